namespace Parkline.Game.Autopilot;

/// <summary>
/// The outcome of driving one level with the autopilot: passed means parked in the bay with no
/// obstacle touched and, on a timed level, with a quarter of the clock or more left.
/// </summary>
public sealed record LevelRun(string Mode, int Level, bool Passed, double SimulatedSeconds, int Hits, string Note)
{
    /// <summary>The clock's seconds left when the level ended; null on a level without a clock.</summary>
    public double? TimeLeft { get; init; }

    /// <summary>The level's time limit in seconds; null on a level without a clock.</summary>
    public double? TimeLimit { get; init; }
}
