using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Physics;

namespace Parkline.Benchmarks;

/// <summary>
/// One second of play (60 frames of 1/60 s) of a parking-sized level with physics and all its
/// components, headless on one core. The real-time factor is one second over the mean.
/// </summary>
[MemoryDiagnoser]
public class PhysicsParkingLevelBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsParkingLevel.Open();
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => PhysicsWorld.Of(_host.Runtime).Dispose();

    [Benchmark]
    public void OneSecondOfPlay() => _host.RunFrames(60);
}
