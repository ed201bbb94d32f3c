extern alias desktop;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using desktop::Parkline.Desktop.Rendering;
using desktop::Parkline.Desktop.UI;
using desktop::Parkline.Desktop.UI.Sprites;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Tests.Shared;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>
/// One 1280×720 frame of race level 10 in the race (the strip, stands, boards, both cars, the race
/// camera) with its whole interface, against one frame of the render benchmark's reference scene.
/// The target: the race's frame rate at least 0.8× the reference's. Needs a display: run under
/// xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class RaceRenderBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private HeadlessHost _reference = null!;
    private HeadlessHost _race = null!;
    private SceneRenderer _referenceRenderer = null!;
    private SceneRenderer _raceRenderer = null!;
    private UiRenderer _ui = null!;
    private FontSet _fonts = null!;
    private SpriteLibrary _sprites = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline race render benchmark");
        Raylib.SetTargetFPS(0);
        _reference = new HeadlessHost(new SceneRegistry().Add(0, "Reference", s => RenderTestScene.Build(s, extraProps: 500)), new MemoryStore());
        _reference.Start(0);
        _race = HeadlessRace.Start(Width, Height);
        _referenceRenderer = new SceneRenderer();
        _raceRenderer = new SceneRenderer();
        _fonts = FontSet.Load();
        _sprites = new SpriteLibrary(new Log());
        _ui = new UiRenderer(_fonts, _sprites, _raceRenderer.TryGetTexture);
        for (var i = 0; i < 30; i++)
        {
            ReferenceFrame();
            RaceFrame();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (_raceRenderer is null)
        {
            return;
        }

        _referenceRenderer.Dispose();
        _raceRenderer.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
        _raceRenderer = null!;
        Raylib.CloseWindow();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void ReferenceFrame()
    {
        Raylib.BeginDrawing();
        _referenceRenderer.Draw(_reference.Runtime, Width, Height);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void RaceFrame() => HeaviestParkingLevel.DrawFrame(_race, _raceRenderer, _ui, Width, Height);
}
