using System.Diagnostics;
using System.Globalization;

namespace Parkline.Benchmarks;

/// <summary>
/// Prints what 1,000 live particles cost as a share of the render reference scene's frame
/// (<see cref="ParticleFrames"/>), taking the two frames in turns, round by round, so a machine
/// whose load changes from minute to minute weighs on both sides alike; the share is the median
/// over rounds. Options: --rounds N (default 151), --frames N per side and round (default 4: short rounds keep the two sides close in time).
/// Needs a display: run under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
internal static class ParticleShareTable
{
    public const string Command = "particle-share";

    public static void Run(string[] args)
    {
        var rounds = CommandArgs.Option(args, "--rounds", 151);
        var frames = CommandArgs.Option(args, "--frames", 4);
        using var scenes = new ParticleFrames();
        Console.WriteLine($"Particles' share of a 1280×720 frame of the render reference scene at {ParticleFrames.Instances} mesh instances; {rounds} rounds of {frames} frames a side; load average at start {CommandArgs.LoadAverage()}.");
        Console.WriteLine(scenes.Describe());

        var plain = new double[rounds];
        var spray = new double[rounds];
        var share = new double[rounds];
        long sprayBytes = 0;
        for (var r = 0; r < rounds; r++)
        {
            plain[r] = Time(scenes.Plain, frames, out _);
            spray[r] = Time(scenes.Spray, frames, out var bytes);
            sprayBytes += bytes;
            share[r] = (spray[r] - plain[r]) / plain[r];
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine("| reference frame | with 1,000 particles | particles' share (median of rounds) | quartiles of the share | allocated per frame with particles |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        Console.WriteLine(string.Create(c, $"| {Median(plain):F2} ms | {Median(spray):F2} ms | **{Median(share):P1}** | {Quantile(share, 0.25):P1} – {Quantile(share, 0.75):P1} | {sprayBytes / (double)(rounds * frames):F0} B |"));
        Console.WriteLine();
        Console.WriteLine($"Load average at the end {CommandArgs.LoadAverage()}.");
    }

    /// <summary>Milliseconds per frame over <paramref name="frames"/> frames of <paramref name="host"/>.</summary>
    private static double Time(Engine.Hosting.HeadlessHost host, int frames, out long bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed.TotalMilliseconds / frames;
    }

    private static double Median(double[] values) => Quantile(values, 0.5);

    private static double Quantile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var at = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(at);
        var hi = Math.Min(sorted.Length - 1, lo + 1);
        return sorted[lo] + ((sorted[hi] - sorted[lo]) * (at - lo));
    }
}
