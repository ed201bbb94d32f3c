/*
 * Uses one timestamp per call as the end of this delta and the start of the next, so deltas leave
 * no gaps.
 */
using System.Diagnostics;

namespace Parkline.Desktop.Hosting;

/// <summary>The real clock.</summary>
internal sealed class StopwatchClock : IFrameClock
{
    private long _last = Stopwatch.GetTimestamp();

    public double NextDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var delta = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return delta;
    }
}
