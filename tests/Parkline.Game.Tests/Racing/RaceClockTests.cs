/*
 * Checks the text of the race time, both from the static formatter and from the two parts the
 * clock splits it into, and that the running clock waits for the start signal.
 */
using Parkline.Game.Modes.Racing;

namespace Parkline.Game.Tests.Racing;

public sealed class RaceClockTests
{
    /// <summary>
    /// Minutes are split off before rounding, so 59.996 reads 0:60.00 and does not carry into
    /// 1:0.00. Seconds are not padded, and the exact half in 125.125 rounds up to 2:5.13.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:0.00")]
    [InlineData(7.25f, "0:7.25")]
    [InlineData(61f, "1:1.00")]
    [InlineData(75.5f, "1:15.50")]
    [InlineData(59.996f, "0:60.00")]
    [InlineData(125.125f, "2:5.13")]
    public void The_race_time_reads_minutes_then_the_seconds_of_the_minute_to_hundredths(float seconds, string text)
    {
        Assert.Equal(text, RaceClock.Format(seconds));
        var (whole, fraction) = new RaceClock().Parts(seconds);
        Assert.Equal(text, whole + fraction);
    }

    [Fact]
    public void The_race_clock_runs_from_the_start_signal()
    {
        var f = RaceFixture.Start();
        var clock = f.Find<CountDown>("Clock");
        f.Host.Advance(3);
        // Three seconds of intro must not count, so the 2.5 s after the signal are the whole time
        // shown.
        Assert.Equal("0:0.00", clock.Shown);

        f.RunToStart();
        f.Host.Advance(2.5);

        Assert.Equal("0:2.50", clock.Shown);
    }
}
