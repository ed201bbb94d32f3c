namespace Parkline.Engine.Logging;

/// <summary>
/// Writes lines from <see cref="MinimumLevel"/> up to the console: info lines to standard output,
/// warnings and errors to standard error.
/// </summary>
public sealed class ConsoleSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <param name="output">Where info lines go; the console's standard output when null.</param>
    /// <param name="error">Where warnings and errors go; the console's standard error when null.</param>
    public ConsoleSink(LogLevel minimumLevel = LogLevel.Info, TextWriter? output = null, TextWriter? error = null)
    {
        MinimumLevel = minimumLevel;
        // Lines may come from any thread.
        _output = output is null ? null : TextWriter.Synchronized(output);
        _error = error is null ? null : TextWriter.Synchronized(error);
    }

    public LogLevel MinimumLevel { get; }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // The console's writers are looked up per line, so a redirected console is followed.
        var writer = level >= LogLevel.Warning ? _error ?? Console.Error : _output ?? Console.Out;
        writer.WriteLine(message);
    }
}
