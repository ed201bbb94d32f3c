using Parkline.Engine.Core;

namespace Parkline.Game.Quality;

/// <summary>Picks the graphics preset on its first frame: the player's stored choice, else the one the machine's memory calls for.</summary>
public sealed class ChangeQualitySetting : Component
{
    protected override void OnStart() =>
        GraphicsQuality.Of(Runtime).SetQualityLevel(QualityPresets.ForStart(Runtime.Store, Runtime.Platform.SystemMemoryMb), applyExpensiveChanges: false);
}
