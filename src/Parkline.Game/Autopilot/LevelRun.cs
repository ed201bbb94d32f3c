namespace Parkline.Game.Autopilot;

/// <summary>The outcome of driving one level with the autopilot: passed means parked in the bay with no obstacle touched.</summary>
public sealed record LevelRun(string Mode, int Level, bool Passed, double SimulatedSeconds, int Hits, string Note);
