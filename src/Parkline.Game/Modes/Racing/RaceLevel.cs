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
    [JsonInclude]
    public string Name { get; internal set; } = "";

    /// <summary>Metres from the start line to the finish line, along −z.</summary>
    [JsonRequired]
    public float Length { get; init; }

    [JsonRequired]
    public SkyLook Look { get; init; }

    [JsonRequired]
    [JsonInclude]
    public LevelShift Shift { get; internal set; } = new();

    /// <summary>The two service roads beside the strip, behind its guard rails, or none for a strip without traffic.</summary>
    [JsonInclude]
    public List<LevelRoute> Traffic { get; internal set; } = [];
}
