namespace Parkline.Engine.Logging;

/// <summary>
/// The engine's log. <see cref="Enabled"/> is the global switch: while it is off nothing
/// reaches any sink. Sinks may be called from any thread.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
