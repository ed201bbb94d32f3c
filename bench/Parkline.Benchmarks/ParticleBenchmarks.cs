extern alias desktop;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using Raylib_cs;
using Color = Parkline.Engine.Rendering.Color;

namespace Parkline.Benchmarks;

/// <summary>
/// What 1,000 live particles add to a frame: a whole frame (update and draw at 1280×720) of the
/// render reference scene at 2,000 mesh instances, against the same scene with a mud spray of
/// 1,000 live particles in front of the car, simulated and drawn. The target: the particles cost
/// less than 10% of the reference frame. Needs a display: run under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ParticleBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Instances = 2000;
    private const int LiveParticles = 1000;

    private HeadlessHost _plain = null!;
    private HeadlessHost _spray = null!;
    private SceneRenderer _plainRenderer = null!;
    private SceneRenderer _sprayRenderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline particle benchmark");
        Raylib.SetTargetFPS(0);
        _plainRenderer = new SceneRenderer();
        _sprayRenderer = new SceneRenderer();
        _plain = Drawn(ReferenceScene.Start(Instances), _plainRenderer);
        _spray = Drawn(ReferenceScene.Start(Instances), _sprayRenderer);
        var emitter = AddSpray(_spray);
        _plain.RunFrames(120);
        _spray.RunFrames(120);
        Console.WriteLine($"// {emitter.Count} live particles; {_sprayRenderer.DrawCalls} draw calls against {_plainRenderer.DrawCalls}");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (_plainRenderer is null)
        {
            return;
        }

        _plainRenderer.Dispose();
        _sprayRenderer.Dispose();
        _plainRenderer = null!;
        Raylib.CloseWindow();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void ReferenceFrame() => _plain.RunFrames(1);

    [Benchmark]
    public void WithThousandParticles() => _spray.RunFrames(1);

    private static HeadlessHost Drawn(HeadlessHost host, SceneRenderer renderer)
    {
        host.Draw = () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(host.Runtime, Width, Height);
            Raylib.EndDrawing();
        };
        return host;
    }

    /// <summary>A spray thrown up and forward from beside the car, always full: spawns beyond the pool's size are dropped.</summary>
    private static ParticleEmitter AddSpray(HeadlessHost host)
    {
        var spray = host.Runtime.Scenes.Active.Create("Spray").AddComponent<ParticleEmitter>();
        spray.Transform.Position = new Vector3(1.2f, 0.3f, 2f);
        spray.Settings = new ParticleSettings
        {
            MaxParticles = LiveParticles,
            Rate = LiveParticles * 1.5f,
            Lifetime = 1f,
            StartVelocity = new Vector3(0f, 4f, 2f),
            VelocitySpread = new Vector3(2f, 1.5f, 1.5f),
            GravityFactor = 1f,
            SpawnRadius = 0.3f,
            StartSize = 0.25f,
            EndSize = 0.5f,
            StartColor = new Color(0.32f, 0.24f, 0.16f, 0.9f),
            EndColor = new Color(0.32f, 0.24f, 0.16f, 0f),
        };
        return spray;
    }
}
