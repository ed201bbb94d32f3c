using Parkline.Engine.Logging;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// Counts the log's error lines that report an exception (a component callback, main-thread work
/// or an ads callback that threw) and writes the first few to <paramref name="error"/>. The game's
/// other error lines are its own notes, not faults; nothing is kept, so a long run does not grow here.
/// </summary>
internal sealed class ErrorCountingSink(TextWriter error, int shown = 10) : ILogSink
{
    private int _errors;

    public int Errors => Volatile.Read(ref _errors);

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error || !message.Contains("Exception", StringComparison.Ordinal))
        {
            return;
        }

        if (Interlocked.Increment(ref _errors) <= shown)
        {
            lock (error)
            {
                error.WriteLine("soak error: " + message);
            }
        }
    }

    /// <summary>Counts an exception that escaped a frame.</summary>
    public void Count(Exception ex) => Write(LogLevel.Error, ex.ToString());
}
