using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Parkline.Desktop.Commands.Soak;
using Parkline.Desktop.Hosting;

namespace Parkline.Desktop.Commands;

/// <summary>
/// "soak --minutes N [--window]": plays the whole game for N game minutes, headless (or in the
/// window), with a restless scripted player; prints a reading every minute and a last line
/// "soak: N minutes, L levels, E errors, heap growth X MB, RSS growth Y MB", and exits with 1 on an
/// error, when no level was played, or when the heap or the resident set grew past the bound.
/// </summary>
internal static class SoakCommand
{
    public static Command Create(TextWriter? output = null, TextWriter? error = null)
    {
        var minutes = new Option<int>("--minutes")
        {
            Description = "Game minutes to play (60 frames a second, run as fast as the machine goes).",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = ParseMinutes,
        };
        var window = new Option<bool>("--window") { Description = "Play in the window (draws every frame: finds leaks of graphics resources)." };
        var seed = new Option<int>("--seed") { Description = "Seed of the player's and the game's random choices.", HelpName = "N", DefaultValueFactory = _ => 1 };
        var bound = new Option<double>("--max-growth")
        {
            Description = "Heap or resident growth in MB, over the last two thirds of the run, that fails it.",
            HelpName = "MB",
            DefaultValueFactory = _ => SoakVerdict.DefaultBoundMb,
        };

        var command = new Command("soak", "Play the whole game with a scripted player for N minutes and report memory and errors.") { minutes, window, seed, bound };
        command.SetAction(result => Run(
            result.GetValue(minutes), result.GetValue(window), result.GetValue(seed), result.GetValue(bound), output ?? Console.Out, error ?? Console.Error));
        return command;
    }

    private static int Run(int minutes, bool window, int seed, double bound, TextWriter output, TextWriter error)
    {
        if (window && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        if (SteadyJit.NeedsRelaunch)
        {
            string[] args = ["soak", "--minutes", Text(minutes), "--seed", Text(seed), "--max-growth", Text(bound)];
            return SteadyJit.Relaunch(window ? [.. args, "--window"] : args);
        }

        output.WriteLine(SteadyJit.Describe());
        using var game = SoakGame.Create(seed, error);
        var verdict = window ? WindowSoak.Run(game, minutes, bound, output) : Headless(game, minutes, bound, output);
        output.WriteLine(verdict.Line);
        return verdict.ExitCode;
    }

    // Parsed here rather than checked by a validator: a validator that reads a value which is no number throws.
    private static int ParseMinutes(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
        {
            result.AddError($"--minutes must be a whole number, 1 or more, not \"{text}\".");
        }

        return value;
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static SoakVerdict Headless(SoakGame game, int minutes, double bound, TextWriter output)
    {
        var run = new SoakRun(game.Runtime, game.Player, game.Errors, output);
        var verdict = run.Run(minutes, game.HeadlessFrame, bound);
        output.WriteLine(run.Summary());
        return verdict;
    }
}
