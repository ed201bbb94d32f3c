using Parkline.Engine.Scenes;
using Parkline.Game.Flow;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>The game's scene list: one builder per build index 0..6.</summary>
public static class GameScenes
{
    /// <summary>Every scene of the game; <paramref name="channels"/> are the game's shared channels for this run.</summary>
    public static SceneRegistry Create(GameChannels channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        return new SceneRegistry()
            .Add(SceneList.Start, SceneList.NameOf(SceneList.Start), scene => StartSceneBuilder.Build(scene, channels))
            .Add(SceneList.MainMenu, SceneList.NameOf(SceneList.MainMenu), MenuPlaceholderSceneBuilder.Build)
            .Add(SceneList.Parking, SceneList.NameOf(SceneList.Parking), PlaceholderLevelSceneBuilder.For("PARKING"))
            .Add(SceneList.OffRoad, SceneList.NameOf(SceneList.OffRoad), PlaceholderLevelSceneBuilder.For("OFFROAD"))
            .Add(SceneList.TrollyAndRace, SceneList.NameOf(SceneList.TrollyAndRace), PlaceholderLevelSceneBuilder.For("TROLLEY & RACE"))
            .Add(SceneList.TimeModeParking, SceneList.NameOf(SceneList.TimeModeParking), PlaceholderLevelSceneBuilder.For("TIMED PARKING"))
            .Add(SceneList.UrbanModeParking, SceneList.NameOf(SceneList.UrbanModeParking), PlaceholderLevelSceneBuilder.For("URBAN PARKING"));
    }
}
