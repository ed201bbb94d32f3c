using Parkline.Engine.Logging;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// The game's log for one run: every line goes to the log file in the player's state folder;
/// the console shows warnings and errors, and everything only when asked for with --verbose.
/// </summary>
internal sealed class DesktopLogging : IDisposable
{
    private DesktopLogging(Log log, RotatingFileSink? file)
    {
        Log = log;
        File = file;
    }

    public Log Log { get; }

    /// <summary>The log file; null when no state folder could be found.</summary>
    public RotatingFileSink? File { get; }

    /// <param name="environment">Looks up an environment variable; null or empty when unset.</param>
    /// <param name="error">Standard error: console warnings and errors, and the one line saying the log file cannot be written.</param>
    /// <param name="output">Standard output, for the info lines of a verbose run.</param>
    public static DesktopLogging Create(bool verbose, Func<string, string?> environment, TextWriter? error = null, TextWriter? output = null)
    {
        var console = new ConsoleSink(verbose ? LogLevel.Info : LogLevel.Warning, output, error);
        void Report(string problem) => (error ?? Console.Error).WriteLine("parkline: " + problem);

        var path = LogFileLocation.Resolve(environment);
        if (path is null)
        {
            Report("no log file: neither XDG_STATE_HOME nor HOME is set");
            return new DesktopLogging(new Log(console), null);
        }

        var file = new RotatingFileSink(path, Report);
        return new DesktopLogging(new Log(console, file), file);
    }

    public void Dispose() => File?.Dispose();
}
