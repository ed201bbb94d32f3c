using System.Globalization;

namespace Parkline.Game.Menu;

/// <summary>
/// The energy countdown's arithmetic: ticks since the last refill, seconds left in the interval
/// and the "0h:00m:05s" text. Ticks are the wall clock's 100-nanosecond units.
/// </summary>
public static class EnergyCountdown
{
    public const string Full = "00:00:00";

    public const ulong TicksPerMillisecond = 10_000;

    /// <summary>
    /// Seconds left of an interval of <paramref name="maxTimeToWait"/> ms that began at
    /// <paramref name="lastTicks"/>. The difference is unsigned: a clock set back before the
    /// stored moment wraps to a huge span, so the interval counts as long past.
    /// </summary>
    public static float SecondsLeft(ulong nowTicks, ulong lastTicks, float maxTimeToWait, out ulong diff, out ulong milliseconds)
    {
        diff = unchecked(nowTicks - lastTicks);
        milliseconds = diff / TicksPerMillisecond;
        return (maxTimeToWait - milliseconds) / 1000f;
    }

    /// <summary>Whole hours, minutes and rounded seconds of a countdown; nothing below zero is shown.</summary>
    public static (int Hours, int Minutes, int Seconds) Split(float secondLeft)
    {
        var left = secondLeft > 0f ? secondLeft : 0f;
        var hours = (int)(left / 3600f);
        left -= hours * 3600f;
        var minutes = (int)(left / 60f);
        // The seconds are the remainder rounded, so 59.6 s shows as 60, as the counter always has.
        var seconds = (int)MathF.Round(left % 60f, MidpointRounding.AwayFromZero);
        return (hours, minutes, seconds);
    }

    public static string Format(int hours, int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{hours}h:{minutes:00}m:{seconds:00}s");
}
