using System.Globalization;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plays levels headless with the autopilot at the wheel of the real physics car, as a player
/// would start them from the menu (mode, level and vehicle in a fresh profile, then the scene's
/// load), and reports whether the car got into the bay without touching anything.
/// </summary>
public sealed class LevelVerifier
{
    /// <summary>Simulated seconds a level may take before it counts as failed.</summary>
    public const double TimeLimit = 240;

    private readonly Dictionary<string, LevelSet> _sets = [];

    public LevelVerifier(string? levelFolder = null)
    {
        foreach (var (mode, _, _) in LevelSet.Modes)
        {
            _sets[mode] = LevelSet.Load(mode, levelFolder);
        }
    }

    /// <summary>The modes with level files, in order.</summary>
    public static IEnumerable<string> ModeNamesWithLevels => LevelSet.Modes.Select(m => m.Mode);

    /// <summary>Real seconds between frames; one physics step per frame keeps the controls as fine as the physics.</summary>
    public double FrameStep { get; init; } = 0.02;

    public LevelSet Levels(string mode) =>
        _sets.TryGetValue(mode, out var set) ? set : throw new ArgumentException($"No levels for the mode \"{mode}\".", nameof(mode));

    /// <summary>Drives level <paramref name="number"/> of <paramref name="mode"/> and returns the outcome.</summary>
    public LevelRun Run(string mode, int number, int vehicle = 0)
    {
        var set = Levels(mode);
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(mode == ModeNames.UrbanModeParking ? ProfileKeys.UrbanModeSelectedLevel : ProfileKeys.Mode1Level, number);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        var channels = new GameChannels();
        var index = mode == ModeNames.UrbanModeParking ? SceneList.UrbanModeParking : SceneList.Parking;
        var registry = new SceneRegistry()
            .Add(index, SceneList.NameOf(index), ParkingScene.For(channels, set));
        var host = new HeadlessHost(registry, store) { FrameStep = FrameStep };
        host.Runtime.Log.Enabled = false;
        host.Start(index);
        var pilot = host.Runtime.Scenes.Active.Create("Autopilot").AddComponent<ParkingAutopilot>();
        pilot.Level = set.Level(number);

        var manager = GameManager.Instance!;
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

        var hits = FailedStatus.Allowance - GameSession.Of(host.Runtime).HitAllowance;
        var passed = manager.isComplete && hits == 0;
        var note = manager.isComplete ? (hits == 0 ? "parked" : $"parked after touching {hits} time(s)")
            : manager.IsGameCompletedOrFail ? "failed: too many touches"
            : pilot.Failure is { } failure ? "stopped: " + failure
            : "timed out";
        return new LevelRun(mode, number, passed, Math.Round(elapsed, 2), hits, note);
    }

    /// <summary>One report line: mode, level, result, simulated seconds and hits.</summary>
    public static string Line(LevelRun run) => string.Format(
        CultureInfo.InvariantCulture,
        "{0} {1} {2} {3:0.00}s hits {4} ({5})",
        run.Mode,
        run.Level,
        run.Passed ? "passed" : "FAILED",
        run.SimulatedSeconds,
        run.Hits,
        run.Note);
}
