using Parkline.Engine.Core;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>
/// The two scenes played with the parking controller: the car parks and garage decks (build index 2,
/// 30 levels) and the urban streets between buildings (build index 6, 10 levels). The level set says which.
/// </summary>
public static class ParkingScene
{
    /// <summary>The three ground surfaces of the car parks' looks 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<string> Grounds = [TextureNames.Asphalt, TextureNames.Concrete, TextureNames.Pavers];

    /// <summary>The three road surfaces of the urban streets' looks 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<string> UrbanGrounds = [TextureNames.Asphalt, TextureNames.Pavers, TextureNames.Concrete];

    /// <summary>A builder for the scene of <paramref name="levels"/>' mode; the level set is read once per game start.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var grounds = levels.Mode == ModeNames.UrbanModeParking ? UrbanGrounds : Grounds;
        return GameScenes.Boot(scene => new ParkingSceneBuilder(scene, channels, levels, grounds).Build());
    }
}
