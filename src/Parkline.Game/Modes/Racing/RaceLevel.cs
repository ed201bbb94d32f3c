using System.Text.Json.Serialization;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Props;

namespace Parkline.Game.Modes.Racing;

/// <summary>One drag strip: its name, the distance from the start line to the finish line, its look and shift window.</summary>
public sealed record RaceLevel
{
    [JsonRequired]
    public int Number { get; init; }

    [JsonRequired]
    public string Name { get; init; } = "";

    /// <summary>Metres from the start line to the finish line, along −z.</summary>
    [JsonRequired]
    public float Length { get; init; }

    [JsonRequired]
    public SkyLook Look { get; init; }

    [JsonRequired]
    public LevelShift Shift { get; init; } = new();

    /// <summary>The two service roads beside the strip, behind its guard rails, or none for a strip without traffic.</summary>
    public List<LevelRoute> Traffic { get; init; } = [];
}
