using System.Globalization;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Race levels played headless by the <see cref="RaceBot"/>, started as match-making starts a
/// race: mode, level, vehicle and the opponent's particulars in the store, the tutorial done,
/// then the scene's load. A race ends when the finish decides it.
/// </summary>
public sealed class RaceRun
{
    /// <summary>Simulated seconds a race may take, intro and countdown included.</summary>
    public const double TimeLimit = 120;

    private readonly RaceLevelSet _levels;
    private readonly MenuContent _content;
    private readonly double _frameStep;

    public RaceRun(RaceLevelSet levels, MenuContent content, double frameStep = 0.02)
    {
        _levels = levels;
        _content = content;
        _frameStep = frameStep;
    }

    /// <summary>
    /// Races level <paramref name="number"/> with <paramref name="tries"/> stored under "RaceTries"
    /// (the schedule's place: 0 and 1 meet an opponent held to 200 km/h, 2 one at 500, 3 its own).
    /// </summary>
    public RaceResult Run(int number, ShiftStyle style, int tries, int vehicle = 0, int seed = 1)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Racing);
        store.SetInt(ProfileKeys.Mode3Level, number);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        store.SetInt(ProfileKeys.RaceTries, tries);
        store.SetInt(ProfileKeys.RacingTutorial, 1);
        store.SetString(ProfileKeys.PlayerName, "Bot");
        store.SetString(ProfileKeys.OpponentName, "Rival");
        var scene = RaceSceneBuilder.For(new GameChannels(), _levels, _content);
        var host = new HeadlessHost(new SceneRegistry().Add(SceneList.TrollyAndRace, SceneList.NameOf(SceneList.TrollyAndRace), scene), store, seed)
        {
            FrameStep = _frameStep,
        };
        host.Runtime.Log.Enabled = false;
        host.Start(SceneList.TrollyAndRace);
        var bot = host.Runtime.Scenes.Active.Create("Race Bot").AddComponent<RaceBot>();
        bot.Style = style;
        var handler = GameHandler.Instance!;
        var elapsed = 0.0;
        var started = double.NaN;
        var margin = 0f;
        while (handler.PlayerWon is null && elapsed < TimeLimit)
        {
            margin = MathF.Abs(handler.playerDistance - handler.aiDistance);
            host.RunFrames(1);
            elapsed += _frameStep;
            if (handler.isGameStart && double.IsNaN(started))
            {
                started = elapsed;
                bot.Count(handler.LastVerdict);
            }
        }

        var opponentTop = handler.aiVehicle?.MaxSpeed ?? 0f;
        return new RaceResult(number, style, handler.PlayerWon, double.IsNaN(started) ? 0 : elapsed - started, handler.aivehicleIndex, opponentTop,
            bot.Perfects, bot.Earlies, bot.Lates, handler.playervehicle?.Speed ?? 0f, margin);
    }

    /// <summary>The schedule's place a level is raced at by the verifier: levels 1, 2, 3, 4 at 0, 1, 2, 3 ("RaceTries"), then round again.</summary>
    public static int TriesFor(int level) => (level - 1) % 4;

    /// <summary>
    /// Whether a race passed: the perfect shifter must win every race; the late one must lose the
    /// races against the opponent at 500 km/h (the one no cap holds back), and may win the others.
    /// </summary>
    public static bool Passed(RaceResult run, int tries)
    {
        ArgumentNullException.ThrowIfNull(run);
        return run.Style == ShiftStyle.Perfect
            ? run.PlayerWon == true
            : run.PlayerWon is not null && (tries != 2 || run.PlayerWon == false);
    }

    /// <summary>One report line: level, verdict, the bot, the outcome, the race time, the opponent and the shifts.</summary>
    public static string Line(RaceResult run, bool passed)
    {
        ArgumentNullException.ThrowIfNull(run);
        var outcome = run.PlayerWon switch { true => "won", false => "lost", null => "no finish" };
        return string.Format(
            CultureInfo.InvariantCulture,
            "Racing {0} {1} {2:0.00}s {3} shifter {4} by {11:0.0} m against opponent {5} at {6:0} km/h (perfect {7}, early {8}, late {9}, {10:0} km/h at the line)",
            run.Level,
            passed ? "passed" : "FAILED",
            run.RaceSeconds,
            run.Style == ShiftStyle.Perfect ? "perfect" : "late",
            outcome,
            run.Opponent,
            run.OpponentTopSpeed,
            run.Perfects,
            run.Earlies,
            run.Lates,
            run.SpeedAtFinish,
            run.Margin);
    }
}
