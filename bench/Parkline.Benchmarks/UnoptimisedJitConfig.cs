using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Parkline.Benchmarks;

/// <summary>
/// Runs each benchmark twice: as the JIT leaves it once warm, and with every method left
/// unoptimised, as the per-frame code runs in a scene's first seconds. Boxing and other
/// allocations that only the optimiser removes show in the second. The optimised run takes 30
/// iterations so its time is tight too; the unoptimised one is a short run, for its memory.
/// </summary>
internal sealed class UnoptimisedJitConfig : ManualConfig
{
    public UnoptimisedJitConfig()
    {
        AddJob(Job.Default.WithWarmupCount(6).WithIterationCount(30).WithId("Optimised"));
        AddJob(Job.ShortRun.WithEnvironmentVariable("DOTNET_JITMinOpts", "1").WithId("Unoptimised"));
    }
}
