using Parkline.Engine.Core;

namespace Parkline.Game.Flow;

/// <summary>The plain start loader: opens the main menu 3.5 s after its first frame, without a loading bar.</summary>
public sealed class Load : Component
{
    public const float Delay = 3.5f;

    /// <summary>Loads the main menu at once.</summary>
    public void OnLoad() => Runtime.Scenes.Load(SceneList.MainMenu);

    protected override void OnStart() => After(Delay, OnLoad);
}
