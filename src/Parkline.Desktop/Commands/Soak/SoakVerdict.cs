using System.Globalization;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// How a soak run is judged. Growth is the last reading less the baseline: the reading at a third
/// of the run (minute 10 of 30), but never one from before the first level had loaded, whose
/// scene, code and caches a run has to warm once. A run fails on any error, on no level played,
/// or on heap or resident growth past the bound.
/// </summary>
internal sealed record SoakVerdict(int Minutes, int Levels, int Errors, double HeapGrowthMb, double RssGrowthMb, double BoundMb)
{
    public const double DefaultBoundMb = 5.0;

    public bool Passed => Errors == 0 && Levels > 0 && HeapGrowthMb < BoundMb && RssGrowthMb < BoundMb;

    public int ExitCode => Passed ? 0 : 1;

    public string Line => string.Format(
        CultureInfo.InvariantCulture,
        "soak: {0} minutes, {1} levels, {2} errors, heap growth {3:0.0} MB, RSS growth {4:0.0} MB",
        Minutes,
        Levels,
        Errors,
        HeapGrowthMb,
        RssGrowthMb);

    /// <summary>
    /// Judges a run from its readings in time order; <paramref name="firstLevel"/> is the index of the
    /// reading taken once the first level had loaded, or -1 when none did (growth is then unknown).
    /// </summary>
    public static SoakVerdict From(IReadOnlyList<SoakSample> samples, int firstLevel, int minutes, int levels, int errors, double boundMb = DefaultBoundMb)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (firstLevel < 0 || firstLevel >= samples.Count)
        {
            return new SoakVerdict(minutes, levels, errors, double.NaN, double.NaN, boundMb);
        }

        var baseline = samples[firstLevel];
        for (var i = firstLevel + 1; i < samples.Count && samples[i].Minute <= minutes / 3.0; i++)
        {
            baseline = samples[i];
        }

        var last = samples[^1];
        return new SoakVerdict(minutes, levels, errors, last.HeapMb - baseline.HeapMb, last.RssMb - baseline.RssMb, boundMb);
    }
}
