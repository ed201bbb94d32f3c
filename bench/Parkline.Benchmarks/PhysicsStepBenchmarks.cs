using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;

namespace Parkline.Benchmarks;

/// <summary>
/// One physics step of the reference scene (a car driving, 200 static boxes, 20 crates), on a
/// flat ground, on a 20,000-triangle terrain, and with the crates in the car's path and kept
/// awake: through the engine (a whole headless frame of 0.02 s: components, the car's controller
/// and wheels, physics, reports) against bare Jitter2 with the same bodies and a hand-written car
/// on the same circle. Both sides are warmed up for 900 steps. BenchmarkDotNet times one side
/// after the other; for ratios taken with both sides in turns, run the "physics-ratios" command.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks : IDisposable
{
    private HeadlessHost _engine = null!;
    private PhysicsBareScene _bare = null!;

    [Params("flat", "terrain", "crates awake")]
    public string Ground { get; set; } = "flat";

    [GlobalSetup]
    public void Setup()
    {
        var setup = Ground == "crates awake" ? PhysicsSetup.AwakeCrates : PhysicsSetup.Reference(Ground == "terrain");
        _engine = PhysicsEngineScene.Open(setup);
        _engine.RunFrames(900);
        _bare = new PhysicsBareScene(setup);
        for (var i = 0; i < 900; i++)
        {
            _bare.Step();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (_engine is not null)
        {
            Parkline.Engine.Physics.PhysicsWorld.Of(_engine.Runtime).Dispose();
        }

        _bare?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void BareJitter() => _bare.Step();

    [Benchmark]
    public void Engine() => _engine.RunFrames(1);
}
