/*
 * Stores log lines in a list guarded by one lock; queries work on a copy taken under it, so a test
 * can look while other threads are writing.
 */
namespace Parkline.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on what was logged.</summary>
public sealed class CaptureSink : ILogSink
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                // The copy can be enumerated without the lock; lines written or cleared later do
                // not change it.
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToList();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(new LogLine(level, message));
        }
    }

    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
