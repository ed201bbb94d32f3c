using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Parkline.Benchmarks;

/// <summary>
/// What 1,000 live particles add to a frame (<see cref="ParticleFrames"/>): a whole frame of the
/// render reference scene against the same with a spray of 1,000 live particles, simulated and
/// drawn. The target: the particles cost less than 10% of the reference frame. On a busy machine
/// the two sides drift apart between their runs; the "particle-share" command takes them in turns.
/// Needs a display: run under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ParticleBenchmarks : IDisposable
{
    private ParticleFrames? _frames;

    [GlobalSetup]
    public void Setup()
    {
        _frames = new ParticleFrames();
        Console.WriteLine("// " + _frames.Describe());
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _frames?.Dispose();
        _frames = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void ReferenceFrame() => _frames!.Plain.RunFrames(1);

    [Benchmark]
    public void WithThousandParticles() => _frames!.Spray.RunFrames(1);
}
