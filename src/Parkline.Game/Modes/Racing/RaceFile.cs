using System.Text.Json.Serialization;

namespace Parkline.Game.Modes.Racing;

/// <summary>The shape of the race file: its mode, the computer's five cars and the strips in order.</summary>
internal sealed record RaceFile
{
    [JsonInclude]
    public string Mode { get; internal set; } = "";

    [JsonInclude]
    public List<RaceOpponent> Opponents { get; internal set; } = [];

    [JsonInclude]
    public List<RaceLevel> Levels { get; internal set; } = [];
}
