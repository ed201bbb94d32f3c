extern alias desktop;

using System.Numerics;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering.Particles;
using Raylib_cs;
using Color = Parkline.Engine.Rendering.Color;

namespace Parkline.Benchmarks;

/// <summary>
/// The particle benchmarks' two frames in one 1280×720 window: the render reference scene at 2,000
/// mesh instances, and the same scene with a mud spray of 1,000 live particles in front of the car.
/// A frame is the whole of it (update and draw). Each scene has its own renderer, so neither's caches see the other.
/// </summary>
internal sealed class ParticleFrames : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Instances = 2000;
    public const int LiveParticles = 1000;

    private readonly SceneRenderer _plainRenderer;
    private readonly SceneRenderer _sprayRenderer;

    public ParticleFrames()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline particle benchmark");
        Raylib.SetTargetFPS(0);
        _plainRenderer = new SceneRenderer();
        _sprayRenderer = new SceneRenderer();
        Plain = Drawn(ReferenceScene.Start(Instances), _plainRenderer);
        Spray = Drawn(ReferenceScene.Start(Instances), _sprayRenderer);
        Emitter = AddSpray(Spray);
        Plain.RunFrames(120);
        Spray.RunFrames(120);
    }

    public HeadlessHost Plain { get; }

    public HeadlessHost Spray { get; }

    public ParticleEmitter Emitter { get; }

    public string Describe() => $"{Emitter.Count} live particles; {_sprayRenderer.DrawCalls} draw calls against {_plainRenderer.DrawCalls}, {_sprayRenderer.InstancesDrawn} instances against {_plainRenderer.InstancesDrawn}";

    public void Dispose()
    {
        _plainRenderer.Dispose();
        _sprayRenderer.Dispose();
        Raylib.CloseWindow();
    }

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
