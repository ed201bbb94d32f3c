/*
 * Fixes how memory readings become a pass or a fail. The table feeds SoakVerdict.From with
 * readings over time and states the growth and the verdict that must follow, from which the exit
 * code is derived. Two further tests cover a run without a level and the wording of the final
 * line.
 */
using Parkline.Desktop.Commands.Soak;

namespace Parkline.Desktop.Tests.Soak;

public sealed class SoakVerdictTests
{
    // Readings: (minute, heap MB, RSS MB); index 0 is the one taken once the first level had loaded.
    public static TheoryData<string, (double Minute, double Heap, double Rss)[], int, int, double, double, bool> Runs => new()
    {
        { "flat after the warm-up of the first third", [(0.3, 3, 70), (5, 9, 90), (10, 4, 95), (20, 4.5, 97), (30, 4, 99)], 30, 0, 0.0, 4.0, true },
        { "steady growth in the last two thirds", [(0.3, 3, 70), (10, 4, 80), (20, 8, 84), (30, 12, 87)], 30, 0, 8.0, 7.0, false },
        { "a one-minute run measures from the first level", [(0.25, 3, 70), (1, 3.5, 72)], 1, 0, 0.5, 2.0, true },
        { "a short run never measures from before the first level", [(2.5, 3, 70), (3, 3.1, 71)], 3, 0, 0.1, 1.0, true },
        { "an error fails a flat run", [(0.3, 3, 70), (1, 3, 70)], 1, 1, 0.0, 0.0, false },
        { "growth at the bound fails", [(0.3, 3, 70), (1, 3, 75)], 1, 0, 0.0, 5.0, false },
    };

    /// <summary>
    /// In the first row a third of 30 minutes is 10, so growth counts from minute 10: heap 4 - 4 =
    /// 0, RSS 99 - 95 = 4. In the one-minute row a third is 0.33, and the reading at 0.25 is the
    /// start: 3.5 - 3 = 0.5 and 72 - 70 = 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Growth_is_measured_over_the_last_two_thirds_from_after_the_first_level(
        string why, (double Minute, double Heap, double Rss)[] readings, int minutes, int errors, double heapGrowth, double rssGrowth, bool passed)
    {
        var samples = readings.Select(r => new SoakSample(r.Minute, 1000, r.Heap, r.Rss, 0.1, 1.0, 5)).ToList();

        var verdict = SoakVerdict.From(samples, firstLevel: 0, minutes, levels: 5, errors);

        // Compared to six decimals, since 3.1 - 3 is not exactly 0.1 in binary floating point.
        Assert.Equal(heapGrowth, verdict.HeapGrowthMb, 6);
        Assert.Equal(rssGrowth, verdict.RssGrowthMb, 6);
        Assert.True(passed == verdict.Passed, why);
        Assert.Equal(passed ? 0 : 1, verdict.ExitCode);
    }

    [Fact]
    public void A_run_that_never_loaded_a_level_fails_with_unknown_growth()
    {
        // An index of -1 means no reading followed a level, so growth has no starting point and
        // the run fails even with 0 errors.
        var verdict = SoakVerdict.From([new SoakSample(1, 60, 3, 70, 0.1, 1, 0)], firstLevel: -1, minutes: 1, levels: 0, errors: 0);

        Assert.False(verdict.Passed);
        Assert.Equal("soak: 1 minutes, 0 levels, 0 errors, heap growth NaN MB, RSS growth NaN MB", verdict.Line);
    }

    [Fact]
    public void The_last_line_says_minutes_levels_errors_and_both_growths()
    {
        // Growth is rounded to one decimal with its sign kept: 0.46 prints as 0.5 and -1.04 as
        // -1.0.
        var verdict = new SoakVerdict(30, 61, 0, 0.46, -1.04, SoakVerdict.DefaultBoundMb);

        Assert.Equal("soak: 30 minutes, 61 levels, 0 errors, heap growth 0.5 MB, RSS growth -1.0 MB", verdict.Line);
    }
}
