/*
 * Compares start-up times by launching other processes and reading the figures they print. Run
 * starts this same program with a command for the bare window and for the two play measurements,
 * and starts the game itself for its first frame. Launch returns a process's standard output, two
 * regular expressions pick the numbers out, and Median reduces each list before the table is
 * printed. The patterns must therefore stay in step with the text that BareWindow, FirstPlay and
 * the game write.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Parkline.Startup;

/// <summary>
/// Runs each start-up measurement in fresh processes, alternating them, and prints the medians
/// as a table: the game's first frame against a bare Raylib-cs window's (both timed from their
/// process start), and the first 1.2 s of play against the steady state, both after the warm-up
/// the game plays while its splash waits (as the player meets it) and in a cold process. Needs a display.
/// Usage: Parkline.Startup --game PATH/Parkline.Desktop [--runs N]
/// </summary>
internal static partial class StartupReport
{
    /// <summary>
    /// Returns 2 with a usage line when the game's path is missing or names no file, and 0 once the
    /// table is printed. A child process that fails ends the run with an exception.
    /// </summary>
    public static int Run(string[] args)
    {
        var game = Option(args, "--game");
        var runs = int.Parse(Option(args, "--runs") ?? "7", CultureInfo.InvariantCulture);
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("usage: Parkline.Startup --game PATH/Parkline.Desktop [--runs N] (the published game, under a display)");
            return 2;
        }

        // Relaunching this executable with a command makes Program run just that measurement, in a
        // process where no code has been compiled yet.
        var self = Environment.ProcessPath!;
        var state = Directory.CreateTempSubdirectory("parkline-startup");
        var bare = new List<double>();
        var ours = new List<double>();
        var first = new List<double>();
        var steady = new List<double>();
        var again = new List<double>();
        var warmFirst = new List<double>();
        var warmSteady = new List<double>();
        var warmUp = new List<double>();
        // One launch of each kind per round spreads any drift in the machine's load over all the
        // measures, where running them in blocks would favour some.
        for (var i = 0; i < runs; i++)
        {
            bare.Add(FirstFrameMs(Launch(self, state.FullName, BareWindow.Command)));
            ours.Add(FirstFrameMs(Launch(game, state.FullName, "--frames", "1", "--verbose", "--profile", Path.Combine(state.FullName, "profile.db"))));
            // Groups 1 to 4 are first, steady, again and warm-up. The cold run's warm-up is 0, so
            // it is not collected.
            var play = PlayLine().Match(Launch(self, state.FullName, FirstPlay.Command));
            first.Add(double.Parse(play.Groups[1].Value, CultureInfo.InvariantCulture));
            steady.Add(double.Parse(play.Groups[2].Value, CultureInfo.InvariantCulture));
            again.Add(double.Parse(play.Groups[3].Value, CultureInfo.InvariantCulture));
            var warm = PlayLine().Match(Launch(self, state.FullName, FirstPlay.AfterWarmUpCommand));
            warmFirst.Add(double.Parse(warm.Groups[1].Value, CultureInfo.InvariantCulture));
            warmSteady.Add(double.Parse(warm.Groups[2].Value, CultureInfo.InvariantCulture));
            warmUp.Add(double.Parse(warm.Groups[4].Value, CultureInfo.InvariantCulture));
        }

        state.Delete(recursive: true);
        var inv = CultureInfo.InvariantCulture;
        // The first field of /proc/loadavg is the one-minute load average, which ties this report
        // to Linux. It is read after the launches, so it includes their own load.
        Console.WriteLine(string.Create(inv, $"Start-up, median of {runs} fresh processes each, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}:"));
        Console.WriteLine();
        Console.WriteLine("| measure | Parkline | reference | ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        // The ratio divides one median by the other; it is not the median of each round's ratio.
        Console.WriteLine(string.Create(inv, $"| process start to first frame | {Median(ours):0} ms | {Median(bare):0} ms (bare Raylib-cs window) | {Median(ours) / Median(bare):0.00}× |"));
        Console.WriteLine(string.Create(inv, $"| first 1.2 s of play after the splash's warm-up, per frame | {Median(warmFirst):0.000} ms | {Median(warmSteady):0.000} ms (steady state) | {Median(warmFirst) / Median(warmSteady):0.00}× |"));
        Console.WriteLine(string.Create(inv, $"| first 1.2 s of play in a cold process (no warm-up), per frame | {Median(first):0.000} ms | {Median(steady):0.000} ms (steady state) | {Median(first) / Median(steady):0.00}× |"));
        Console.WriteLine(string.Create(inv, $"| the level reopened in the warm process, per frame | {Median(again):0.000} ms | {Median(steady):0.000} ms (steady state) | {Median(again) / Median(steady):0.00}× |"));
        Console.WriteLine();
        Console.WriteLine(string.Create(inv, $"The warm-up took {Median(warmUp):0} ms (longest {warmUp.Max():0} ms) of the splash's 6 s."));
        return 0;
    }

    /// <summary>
    /// Gives the argument after the name, or null if the name is absent or comes last: a trailing
    /// "--runs" falls back to 7.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Runs a program to its end and returns its standard output; a non-zero exit code throws with
    /// the error text.
    /// </summary>
    private static string Launch(string program, string state, params string[] arguments)
    {
        // Redirected streams and a changed environment both need UseShellExecute off.
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        // The game's log and profile go to a scratch folder, not the player's.
        info.Environment["XDG_STATE_HOME"] = state;
        info.Environment["XDG_DATA_HOME"] = state;
        using var process = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could deadlock, with the child blocked on a full error pipe and this
        // process waiting for its output to end.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {error.Result}");
        }

        return output;
    }

    private static double FirstFrameMs(string output)
    {
        var match = FirstFrameLine().Match(output);
        return match.Success
            ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException("No \"First frame drawn\" line in: " + output);
    }

    /// <summary>
    /// Needs at least one value. An even count averages the middle two: 3, 1, 10, 2 sorts to 1, 2,
    /// 3, 10 and gives 2.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Takes whole milliseconds only, as BareWindow prints them with no decimals.
    /// </summary>
    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// Matches FirstPlay's line from "first" on, skipping the load time before it. Without a match
    /// the groups are empty and parsing them throws.
    /// </summary>
    [GeneratedRegex(@"first ([\d.]+) steady ([\d.]+) again ([\d.]+) warm-up ([\d.]+)")]
    private static partial Regex PlayLine();
}
