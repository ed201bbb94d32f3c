using System.CommandLine;

namespace Parkline.Desktop.CommandLine;

/// <summary>
/// The game's command line. Bad options print one line each to standard error and exit with
/// <see cref="UsageError"/>; --help prints the options.
/// </summary>
internal static class DesktopCommandLine
{
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and, if they are good, runs <paramref name="run"/> with them.</summary>
    public static int Run(string[] args, Func<GameOptions, int> run, TextWriter? error = null)
    {
        error ??= Console.Error;
        var options = new GameOptionSet();
        var root = new RootCommand("Parkline: a 3D driving and parking game.");
        options.AddTo(root);
        root.Subcommands.Add(Commands.VerifyLevelsCommand.Create());
        root.Subcommands.Add(Commands.SoakCommand.Create());

        // The game's own action must be set before parsing: with a subcommand present, a root without one
        // would make every plain start an error.
        root.SetAction(result => run(options.Read(result)));

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
            {
                // The parser's own messages quote the offending word whole, however long it is.
                error.WriteLine(OptionValues.Clipped($"parkline: {parseError.Message}"));
            }

            error.WriteLine("Try 'parkline --help' for the options.");
            return UsageError;
        }

        return parsed.Invoke();
    }
}
