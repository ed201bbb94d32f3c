extern alias desktop;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Parkline.Benchmarks;

/// <summary>
/// One 1280×720 frame of the reference scene (the parking lot with the car and scattered props,
/// <see cref="Instances"/> mesh instances in all, and a HUD of 40 panels and 30 lines of text)
/// drawn by the scene renderer, against the same view redrawn by hand with bare raylib calls
/// (<see cref="BareViewFrame"/>: the same passes, state changes and instanced batches, without
/// the scene walk, culling and batching). The target: our frame at most 1.2× the bare one at
/// each size. Needs a display: run under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class RenderBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string HudText = "SPEED 42 KM/H  LEVEL 12  COINS 1500";

    private HeadlessHost _host = null!;
    private SceneRenderer _renderer = null!;
    private BareViewFrame _bare = null!;

    [Params(500, 2000, 8000)]
    public int Instances { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline render benchmark");
        Raylib.SetTargetFPS(0);
        _host = ReferenceScene.Start(Instances);
        _renderer = new SceneRenderer();
        for (var i = 0; i < 30; i++)
        {
            OurFrame();
        }

        var camera = _host.Runtime.FindObjectOfType<Camera>()!;
        _bare = new BareViewFrame(_renderer, camera, (float)Width / Height);
        Console.WriteLine($"// {ReferenceScene.Count(_host)} mesh instances in the scene, {_renderer.InstancesDrawn} in view in {_renderer.DrawCalls} draw calls");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.Dispose();
        _renderer = null!;
        Raylib.CloseWindow();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        _bare.Draw(Width, Height);
        DrawHud();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void OurFrame()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_host.Runtime, Width, Height);
        DrawHud();
        Raylib.EndDrawing();
    }

    /// <summary>40 panels and 30 lines of text, drawn the same way in both frames.</summary>
    private static void DrawHud()
    {
        for (var i = 0; i < 40; i++)
        {
            var x = 20 + ((i % 10) * 124);
            var y = i < 20 ? 12 + ((i / 10) * 52) : Height - 64 - (((i - 20) / 10) * 52);
            Raylib.DrawRectangleRounded(new Rectangle(x, y, 112, 44), 0.3f, 6, new RlColor(20, 24, 32, 170));
        }

        var font = Raylib.GetFontDefault();
        for (var line = 0; line < 30; line++)
        {
            var position = new Vector2(30 + ((line % 3) * 410), 130 + ((line / 3) * 44));
            foreach (var c in HudText)
            {
                Raylib.DrawTextCodepoint(font, c, position, 20, RlColor.White);
                position.X += 11;
            }
        }
    }
}
