using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>The main menu scene (build index 1): garage backdrop, menu panels, garage, upgrades and energy.</summary>
public static class MenuScene
{
    public const int BuildIndex = SceneList.MainMenu;
    public const string Name = "MainMenu";

    /// <summary>Fills <paramref name="scene"/>; the channels and content are the game start's shared ones.</summary>
    public static void Build(Scene scene, GameChannels channels, MenuContent content) =>
        new MenuSceneBuilder(scene, channels, content).Build();
}
