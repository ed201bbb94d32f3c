using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Parkline.Benchmarks;

/// <summary>
/// Runs each benchmark twice: as the JIT leaves it once warm, and with every method left
/// unoptimised, as the per-frame code runs in a scene's first seconds. Boxing and other
/// allocations that only the optimiser removes show in the second. Both are short runs: the
/// figure these benchmarks are for is the memory per frame.
/// </summary>
internal sealed class UnoptimisedJitConfig : ManualConfig
{
    public UnoptimisedJitConfig()
    {
        AddJob(Job.ShortRun.WithId("Optimised"));
        AddJob(Job.ShortRun.WithEnvironmentVariable("DOTNET_JITMinOpts", "1").WithId("Unoptimised"));
    }
}
