/*
 * Builds a command-line command and carries it out. Create sets up the option, its validator and
 * the action; the action settles which modes to drive and hands them to Run. Run drives the
 * autopilot's modes through one LevelVerifier and passes the racing mode to RunRaces, which adds
 * to the same two counters by reference, so the totals and the exit code cover both kinds. Level
 * or menu data that fails to load ends the run at once, with a message on the error writer and no
 * totals line.
 */
using System.CommandLine;
using System.Globalization;
using Parkline.Game.Autopilot;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Desktop.Commands;

/// <summary>
/// "verify-levels [--mode NAME]": drives every level of the parking, trolley and offroad modes (or of one) headless
/// with the autopilot, prints a line per level and a last line "N passed, M failed", and exits
/// with 1 when a level fails.
/// </summary>
internal static class VerifyLevelsCommand
{
    /// <summary>
    /// Returned both for a failed level and for data that could not be loaded; only the output
    /// tells the two apart.
    /// </summary>
    public const int LevelFailed = 1;

    /// <summary>Every mode the command drives, in the order it drives them: the autopilot's modes, then the races.</summary>
    public static IReadOnlyList<string> Modes { get; } = LevelVerifier.ModeNamesWithLevels.Append(ModeNames.Racing).ToList();

    public static Command Create(TextWriter? output = null, TextWriter? error = null)
    {
        var modes = Modes;
        var mode = new Option<string>("--mode") { Description = "Only this mode: " + Listed(modes) + ".", HelpName = "NAME" };
        mode.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            // Refuses unknown names during parsing, which is what lets the action below treat a
            // given name as one that matches.
            if (Match(modes, value) is null)
            {
                result.AddError($"--mode \"{value}\" is not a mode with levels: use {Listed(modes)}.");
            }
        });

        var command = new Command("verify-levels", "Drive every parking, urban, timed, trolley and offroad level with the autopilot, headless, and race every race level twice with a shifting bot, and report each; a timed level must leave a quarter of its clock, a trolley level must end with the trolley in its bay, an offroad level must reach its finish without water or a hit, a perfect shifter must win every race and a late one must lose against the fastest opponent.") { mode };
        command.SetAction(result =>
        {
            // Match swaps the typed name for the list's own spelling, because Run compares names
            // with ==, which minds case. No name leaves null, meaning every mode.
            var chosen = result.GetValue(mode) is { } name ? Match(modes, name)! : null;
            return Run(chosen is null ? modes : [chosen], output ?? Console.Out, error ?? Console.Error);
        });
        return command;
    }

    private static int Run(IReadOnlyList<string> modes, TextWriter output, TextWriter error)
    {
        // Built before the loop whatever was chosen, so a level file it cannot load ends a
        // races-only run too.
        LevelVerifier verifier;
        try
        {
            verifier = new LevelVerifier();
        }
        catch (LevelFileException ex)
        {
            error.WriteLine("parkline: " + ex.Message);
            return LevelFailed;
        }

        var passed = 0;
        var failed = 0;
        foreach (var mode in modes)
        {
            if (mode == ModeNames.Racing)
            {
                // False means the race data did not load, not that a race failed; RunRaces has
                // already written the reason.
                if (!RunRaces(output, error, ref passed, ref failed))
                {
                    return LevelFailed;
                }

                continue;
            }

            // Levels are numbered from 1, so the count itself is the last level.
            for (var level = 1; level <= verifier.Levels(mode).Count; level++)
            {
                var run = verifier.Run(mode, level);
                output.WriteLine(LevelVerifier.Line(run));
                if (run.Passed)
                {
                    passed++;
                }
                else
                {
                    failed++;
                }
            }
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} passed, {1} failed", passed, failed));
        return failed == 0 ? 0 : LevelFailed;
    }

    // Every race level twice, at its place in the opponent's schedule: the perfect shifter, then the late one.
    private static bool RunRaces(TextWriter output, TextWriter error, ref int passed, ref int failed)
    {
        RaceRun races;
        int count;
        try
        {
            var levels = RaceLevelSet.Load();
            races = new RaceRun(levels, MenuContent.Load());
            count = levels.Count;
        }
        catch (Exception ex) when (ex is LevelFileException or MenuContentException)
        {
            error.WriteLine("parkline: " + ex.Message);
            return false;
        }

        // Each level counts twice in the totals: 10 levels add 20 results.
        for (var level = 1; level <= count; level++)
        {
            var tries = RaceRun.TriesFor(level);
            foreach (var style in new[] { ShiftStyle.Perfect, ShiftStyle.Late })
            {
                // Seeding with the level number gives both styles the same seed, and gives it
                // again on the next run of the command, so results can be compared.
                var run = races.Run(level, style, tries, seed: level);
                // True when the run ended as its style should, which for the late shifter means
                // losing, so a pass is not the same as a race won.
                var ok = RaceRun.Passed(run, tries);
                output.WriteLine(RaceRun.Line(run, ok));
                if (ok)
                {
                    passed++;
                }
                else
                {
                    failed++;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the list's spelling of the name, ignoring case, or null when nothing matches; a null
    /// name matches nothing.
    /// </summary>
    private static string? Match(IEnumerable<string> modes, string? name) =>
        modes.FirstOrDefault(m => string.Equals(m, name, StringComparison.OrdinalIgnoreCase));

    // "A, B or C".
    private static string Listed(IReadOnlyList<string> modes) =>
        modes.Count < 2 ? string.Join("", modes) : string.Join(", ", modes.Take(modes.Count - 1)) + " or " + modes[^1];
}
