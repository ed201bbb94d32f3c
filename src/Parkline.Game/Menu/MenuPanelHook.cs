using Parkline.Engine.Core;

namespace Parkline.Game.Menu;

/// <summary>Runs the scene's binding each time its panel is shown (the garage refreshes itself this way).</summary>
internal sealed class MenuPanelHook : Component
{
    public Action? Shown;

    protected override void OnEnable() => Shown?.Invoke();
}
