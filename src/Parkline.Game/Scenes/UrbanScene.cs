using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>The urban parking scene (build index 6): 10 levels in streets between buildings, played with the parking controller.</summary>
public static class UrbanScene
{
    public const int BuildIndex = SceneList.UrbanModeParking;

    /// <summary>The three road surfaces of the looks 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<string> Grounds = [TextureNames.Asphalt, TextureNames.Pavers, TextureNames.Concrete];

    /// <summary>A builder for the scene; <paramref name="levels"/> is the urban file, read once per game start.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet levels) =>
        GameScenes.Boot(scene => new ParkingSceneBuilder(scene, channels, levels, Grounds).Build());
}
