using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>The timed parking scene (build index 5): 30 levels of its own in the parking scene's three looks, each against its clock, played with the timed parking controller.</summary>
public static class TimedScene
{
    public const int BuildIndex = SceneList.TimeModeParking;

    /// <summary>A builder for the scene; <paramref name="levels"/> is the timed file, read once per game start.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet levels) =>
        GameScenes.Boot(scene => new ParkingSceneBuilder(scene, channels, levels, ParkingScene.Grounds).Build());
}
