using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>The parking scene (build index 2): 30 levels in car parks and garage decks, played with the parking controller.</summary>
public static class ParkingScene
{
    public const int BuildIndex = SceneList.Parking;

    /// <summary>The three ground surfaces of the looks 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<string> Grounds = [TextureNames.Asphalt, TextureNames.Concrete, TextureNames.Pavers];

    /// <summary>A builder for the scene; <paramref name="levels"/> is the parking file, read once per game start.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet levels) =>
        GameScenes.Boot(scene => new ParkingSceneBuilder(scene, channels, levels, Grounds).Build());
}
