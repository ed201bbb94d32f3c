using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Engine.Logging;
using Raylib_cs;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// Sends raylib's own warnings and errors to the game's log, dropping its chatter. The native
/// callback cannot carry state, so the target log lives in one static field.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? _target;

    /// <summary>While set, raylib's audio warnings are dropped: the audio backend reports the outcome itself.</summary>
    public static bool QuietAudio { get; set; }

    public static void Install(Log log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        var log = _target;
        if (log is null || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (QuietAudio && message.StartsWith("AUDIO", StringComparison.Ordinal))
        {
            return;
        }

        log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + message);
    }
}
