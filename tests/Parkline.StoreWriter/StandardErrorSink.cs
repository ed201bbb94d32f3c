using Parkline.Engine.Logging;

namespace Parkline.StoreWriter;

/// <summary>Every log line to standard error: standard output carries only the saved keys.</summary>
internal sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(message);
}
