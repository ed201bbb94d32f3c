using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plays levels headless with the autopilot at the wheel of the real physics car, as a player
/// would start them from the menu (mode, level and vehicle in a fresh profile, then the scene's
/// load), and reports whether the car got into the bay without touching anything and, on a
/// timed level, with a quarter of its clock or more to spare.
/// </summary>
public sealed class LevelVerifier
{
    /// <summary>Simulated seconds a level may take before it counts as failed.</summary>
    public const double TimeLimit = 240;

    private readonly Dictionary<string, LevelSet> _sets = [];
    private readonly string? _levelFolder;

    public LevelVerifier(string? levelFolder = null)
    {
        _levelFolder = levelFolder;
        foreach (var (mode, _, _) in LevelSet.Modes)
        {
            _sets[mode] = LevelSet.Load(mode, levelFolder);
        }
    }

    /// <summary>The modes with level files, in order; the trolley and offroad levels last.</summary>
    public static IEnumerable<string> ModeNamesWithLevels => LevelSet.Modes.Append(LevelSet.Trolley).Append(LevelSet.Offroad).Select(m => m.Mode);

    /// <summary>Real seconds between frames; one physics step per frame keeps the controls as fine as the physics.</summary>
    public double FrameStep { get; init; } = 0.02;

    /// <summary>The levels of <paramref name="mode"/>; the trolley and offroad files are read the first time they are asked for.</summary>
    public LevelSet Levels(string mode)
    {
        if (!_sets.TryGetValue(mode, out var set) && (mode == LevelSet.Trolley.Mode || mode == LevelSet.Offroad.Mode))
        {
            set = _sets[mode] = LevelSet.Load(mode, _levelFolder);
        }

        return set ?? throw new ArgumentException($"No levels for the mode \"{mode}\".", nameof(mode));
    }

    /// <summary>Drives level <paramref name="number"/> of <paramref name="mode"/> and returns the outcome.</summary>
    public LevelRun Run(string mode, int number, int vehicle = 0)
    {
        if (mode == ModeNames.TrollyMode)
        {
            return new TowingLevelRun(Levels(mode), FrameStep).Run(number, vehicle);
        }

        if (mode == ModeNames.OffRoad)
        {
            return new OffroadLevelRun(Levels(mode), FrameStep).Run(number, vehicle);
        }

        var set = Levels(mode);
        var timed = mode == ModeNames.TimeModeParking;
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(LevelKey(mode), number);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        var (index, scene) = SceneOf(mode, set);
        var host = new HeadlessHost(new SceneRegistry().Add(index, SceneList.NameOf(index), scene), store) { FrameStep = FrameStep };
        host.Runtime.Log.Enabled = false;
        host.Start(index);
        var pilot = host.Runtime.Scenes.Active.Create("Autopilot").AddComponent<ParkingAutopilot>();
        pilot.Level = set.Level(number);

        // The clock of a timed level starts with the end of the intro: the autopilot waits for it,
        // so the time it leaves is what a player who starts then would have.
        pilot.HoldSeconds = timed ? LevelCore.IntroSeconds : 0f;

        var manager = LevelControllers.Parking!;
        var elapsed = Drive(host, manager, pilot);
        var hits = HitAllowance.Allowance - GameSession.Of(host.Runtime).HitAllowance;
        double? left = manager is GameManagerTimeModeParking clock ? Math.Max(0f, clock.totalLevelTime) : null;
        var enoughTime = left is not { } l || l >= TimeLimits.For(number) * MinTimeLeft;
        var passed = manager.isComplete && hits == 0 && enoughTime;
        var note = manager.isComplete ? (hits > 0 ? $"parked after touching {hits} time(s)" : enoughTime ? "parked" : "parked with too little time left")
            : manager.IsGameCompletedOrFail ? (left is 0 ? "failed: out of time" : "failed: too many touches")
            : pilot.Failure is { } failure ? "stopped: " + failure
            : "timed out";
        return new LevelRun(mode, number, passed, Math.Round(elapsed, 2), hits, note) { TimeLeft = left is { } t ? Math.Round(t, 2) : null, TimeLimit = timed ? TimeLimits.For(number) : null };
    }

    /// <summary>The share of its clock a timed level must have left when the autopilot has parked, so a person can make it.</summary>
    public const double MinTimeLeft = 0.25;

    /// <summary>One report line: mode, level, result, simulated seconds, hits, and on a timed level the time left.</summary>
    public static string Line(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var clock = run.TimeLeft is { } left ? string.Format(CultureInfo.InvariantCulture, " left {0:0.00}s of {1:0}s", left, run.TimeLimit) : "";
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0} {1} {2} {3:0.00}s hits {4}{5} ({6})",
            run.Mode,
            run.Level,
            run.Passed ? "passed" : "FAILED",
            run.SimulatedSeconds,
            run.Hits,
            clock,
            run.Note);
    }

    private static string LevelKey(string mode) => mode switch
    {
        ModeNames.UrbanModeParking => ProfileKeys.UrbanModeSelectedLevel,
        ModeNames.TimeModeParking => ProfileKeys.TimeModeParkingLevel,
        _ => ProfileKeys.Mode1Level,
    };

    private static (int Index, Action<Scene> Build) SceneOf(string mode, LevelSet set)
    {
        var channels = new GameChannels();
        return mode switch
        {
            ModeNames.UrbanModeParking => (SceneList.UrbanModeParking, ParkingScene.For(channels, set)),
            ModeNames.TimeModeParking => (SceneList.TimeModeParking, TimedScene.For(channels, set)),
            _ => (SceneList.Parking, ParkingScene.For(channels, set)),
        };
    }

    // Runs until the level ends; returns the simulated seconds.
    private double Drive(HeadlessHost host, ParkingLevelController manager, ParkingAutopilot pilot)
    {
        var elapsed = 0.0;
        var doneAt = double.NaN;
        while (!manager.IsGameCompletedOrFail && elapsed < TimeLimit)
        {
            host.RunFrames(1);
            elapsed += FrameStep;
            if (pilot.Done && double.IsNaN(doneAt))
            {
                doneAt = elapsed;
            }

            // The finish waits a moment before completing; past that, a stopped autopilot has failed.
            if (!double.IsNaN(doneAt) && elapsed - doneAt > 3.0)
            {
                break;
            }
        }

        return elapsed;
    }
}
