using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;

namespace Parkline.Benchmarks;

/// <summary>
/// The real race scene headless on one core: one second (60 frames of 1/60 s) of race level 10
/// past its start, both cars at full throttle, the bot shifting, the opponent's gears, the rev
/// counter, the bars and the clock running. The race (400 m, about 12 s) is started afresh before
/// each iteration of eight seconds, so every measured second is a second of racing.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(8, unrollFactor: 1)]
public class RaceLevelBenchmarks
{
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup() => _host = HeadlessRace.Start();

    [Benchmark]
    public void OneSecondOfRacing() => _host.RunFrames(60);
}
