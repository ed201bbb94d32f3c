using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>A vehicle lift's platform: a car that drives onto it is raised and set down again.</summary>
public sealed record LevelLift : LevelBox
{
    /// <summary>How high the platform rises, metres.</summary>
    [JsonInclude]
    public float Rise { get; internal set; } = 1.8f;
}
