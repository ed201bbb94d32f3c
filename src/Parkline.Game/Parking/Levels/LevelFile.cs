namespace Parkline.Game.Parking.Levels;

/// <summary>The shape of a level file: the mode it belongs to and its levels in order.</summary>
internal sealed record LevelFile
{
    public string Mode { get; init; } = "";

    public List<LevelData> Levels { get; init; } = [];
}
