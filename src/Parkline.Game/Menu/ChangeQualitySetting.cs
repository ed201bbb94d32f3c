using Parkline.Engine.Core;

namespace Parkline.Game.Menu;

/// <summary>Picks the graphics preset by the machine's memory on its first frame.</summary>
public sealed class ChangeQualitySetting : Component
{
    protected override void OnStart() =>
        GraphicsQuality.Of(Runtime).SetQualityLevel(QualityPresets.ForMemory(Runtime.Platform.SystemMemoryMb), applyExpensiveChanges: false);
}
