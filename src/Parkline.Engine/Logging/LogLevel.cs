namespace Parkline.Engine.Logging;

/// <summary>How serious a log line is, from the least to the most.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
