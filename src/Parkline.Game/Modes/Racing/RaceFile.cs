namespace Parkline.Game.Modes.Racing;

/// <summary>The shape of the race file: its mode, the computer's five cars and the strips in order.</summary>
internal sealed record RaceFile
{
    public string Mode { get; init; } = "";

    public List<RaceOpponent> Opponents { get; init; } = [];

    public List<RaceLevel> Levels { get; init; } = [];
}
