using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Scenes;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>The game's scene list: one builder per build index 0..6.</summary>
public static class GameScenes
{
    /// <summary>
    /// Every scene of the game; <paramref name="channels"/> are the game's shared channels for this run,
    /// <paramref name="adSwitch"/> where the remote ad switch asks (the build's address by default),
    /// <paramref name="adNetwork"/> the house-ad network the ads SDK loads from (a fresh one with its
    /// usual fill and delay by default; tests pass one that answers at once).
    /// </summary>
    public static SceneRegistry Create(GameChannels channels, AdSwitchSettings? adSwitch = null, LocalAdNetwork? adNetwork = null)
    {
        ArgumentNullException.ThrowIfNull(channels);
        var content = GameContent.Load();

        // Read once per game start: the upgrade records the menu's content holds are shared by every scene of the run.
        var menuContent = content.Menu;
        return new SceneRegistry()
            .Add(SceneList.Start, SceneList.NameOf(SceneList.Start), Boot(scene => StartSceneBuilder.Build(scene, channels, adSwitch ?? AdSwitchSettings.Default, adNetwork)))
            .Add(SceneList.MainMenu, SceneList.NameOf(SceneList.MainMenu), Boot(scene => MenuScene.Build(scene, channels, menuContent)))
            .Add(SceneList.Parking, SceneList.NameOf(SceneList.Parking), ParkingScene.For(channels, content.Parking))
            .Add(SceneList.OffRoad, SceneList.NameOf(SceneList.OffRoad), OffroadScene.For(channels, content.Offroad))
            .Add(SceneList.TrollyAndRace, SceneList.NameOf(SceneList.TrollyAndRace), TrollyAndRaceScene.For(channels, content.Trolley, content.Racing, menuContent))
            .Add(SceneList.TimeModeParking, SceneList.NameOf(SceneList.TimeModeParking), TimedScene.For(channels, content.Timed))
            .Add(SceneList.UrbanModeParking, SceneList.NameOf(SceneList.UrbanModeParking), ParkingScene.For(channels, content.Urban));
    }

    /// <summary>
    /// <paramref name="build"/>, after making sure the run has its <see cref="GameSession"/> and the
    /// game's input table: whichever scene a run starts in is where the game boots.
    /// </summary>
    public static Action<Scene> Boot(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return scene =>
        {
            GameSession.Of(scene.Runtime);
            build(scene);
        };
    }
}
