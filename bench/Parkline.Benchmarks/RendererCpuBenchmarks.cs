extern alias desktop;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Hosting;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>
/// The scene renderer's own CPU work for one frame of the reference scene at 8,000 mesh
/// instances: the scene walk, culling, batching, sorting, uniform upload and state changes,
/// with the clears and draw calls left out, so the graphics driver's share is not in it.
/// The target: at most 1 ms. Needs a display: run under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class RendererCpuBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private HeadlessHost _host = null!;
    private SceneRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline renderer CPU benchmark");
        Raylib.SetTargetFPS(0);
        _host = ReferenceScene.Start(8000);
        _renderer = new SceneRenderer();
        for (var i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            _renderer.Draw(_host.Runtime, Width, Height);
            Raylib.EndDrawing();
        }

        _renderer.SubmitDraws = false;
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

    [Benchmark]
    public void RendererCpuWork() => _renderer.Draw(_host.Runtime, Width, Height);
}
