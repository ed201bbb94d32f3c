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
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Tests.Shared;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>
/// One 1280×720 frame of the heaviest parking level (26: a garage deck with seventeen parked
/// cars), its 3D scene and its whole in-play interface, against one frame of the render
/// benchmark's reference scene (the parking lot with the car and 500 extra props, 3D only).
/// The target: the level's frame rate at least 0.8× the reference's; the same for the heaviest
/// trolley level (24, a corner between 53 cones), the heaviest urban level (7, under the block)
/// with its traffic running and 200 m of tyre marks in loops before the car, and race level 10 in the race (the strip,
/// stands, boards and both cars behind the race camera, with the rev counter), and the heaviest
/// offroad level (the most ground). Needs a display: run
/// under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ParkingRenderBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private HeadlessHost _reference = null!;
    private HeadlessHost _level = null!;
    private HeadlessHost _trolley = null!;
    private HeadlessHost _urban = null!;
    private SceneRenderer _urbanRenderer = null!;
    private UiRenderer _urbanUi = null!;
    private HeadlessHost _race = null!;
    private SceneRenderer _raceRenderer = null!;
    private UiRenderer _raceUi = null!;
    private HeadlessHost _reversing = null!;
    private HeadlessHost _reversingWithAids = null!;
    private HeadlessHost _cockpit = null!;
    private SceneRenderer _reversingRenderer = null!;
    private SceneRenderer _aidsRenderer = null!;
    private SceneRenderer _cockpitRenderer = null!;
    private UiRenderer _reversingUi = null!;
    private UiRenderer _aidsUi = null!;
    private UiRenderer _cockpitUi = null!;
    private HeadlessHost _offroad = null!;
    private SceneRenderer _offroadRenderer = null!;
    private UiRenderer _offroadUi = null!;
    private SceneRenderer _trolleyRenderer = null!;
    private UiRenderer _trolleyUi = null!;
    private SceneRenderer _referenceRenderer = null!;
    private SceneRenderer _levelRenderer = null!;
    private UiRenderer _ui = null!;
    private FontSet _fonts = null!;
    private SpriteLibrary _sprites = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline parking render benchmark");
        Raylib.SetTargetFPS(0);
        _reference = new HeadlessHost(new SceneRegistry().Add(0, "Reference", s => RenderTestScene.Build(s, extraProps: 500)), new MemoryStore());
        _reference.Start(0);

        _level = HeaviestParkingLevel.Start(Width, Height);
        _trolley = HeaviestParkingLevel.StartTrolley(Width, Height);
        _urban = HeaviestParkingLevel.StartUrban(Width, Height);
        SkidMarkLayer.Lay(_urban, 200f);
        _race = HeadlessRace.Start(Width, Height);
        _reversing = HeaviestParkingLevel.StartReversing(Width, Height, aids: false);
        _reversingWithAids = HeaviestParkingLevel.StartReversing(Width, Height, aids: true);
        _cockpit = HeaviestParkingLevel.StartCockpit(Width, Height);
        _offroad = HeaviestParkingLevel.StartOffroad(Width, Height);

        _referenceRenderer = new SceneRenderer();
        _levelRenderer = new SceneRenderer();
        _fonts = FontSet.Load();
        _sprites = new SpriteLibrary(new Log());
        _ui = new UiRenderer(_fonts, _sprites, _levelRenderer.TryGetTexture);
        _trolleyRenderer = new SceneRenderer();
        _trolleyUi = new UiRenderer(_fonts, _sprites, _trolleyRenderer.TryGetTexture);
        _urbanRenderer = new SceneRenderer();
        _urbanUi = new UiRenderer(_fonts, _sprites, _urbanRenderer.TryGetTexture);
        _raceRenderer = new SceneRenderer();
        _raceUi = new UiRenderer(_fonts, _sprites, _raceRenderer.TryGetTexture);
        _reversingRenderer = new SceneRenderer();
        _aidsRenderer = new SceneRenderer();
        _cockpitRenderer = new SceneRenderer();
        _reversingUi = new UiRenderer(_fonts, _sprites, _reversingRenderer.TryGetTexture);
        _aidsUi = new UiRenderer(_fonts, _sprites, _aidsRenderer.TryGetTexture);
        _cockpitUi = new UiRenderer(_fonts, _sprites, _cockpitRenderer.TryGetTexture);
        _offroadRenderer = new SceneRenderer();
        _offroadUi = new UiRenderer(_fonts, _sprites, _offroadRenderer.TryGetTexture);
        for (var i = 0; i < 30; i++)
        {
            ReferenceFrame();
            HeaviestParkingLevelFrame();
            HeaviestTrolleyLevelFrame();
            HeaviestUrbanLevelWithSkidMarksFrame();
            RaceFrame();
            ReversingFrameWithoutAids();
            ReversingFrameWithSensorsAndGuideLines();
            CockpitFrameWithThreeMirrors();
            HeaviestOffroadLevelFrame();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (_levelRenderer is null)
        {
            return;
        }

        _referenceRenderer.Dispose();
        _levelRenderer.Dispose();
        _trolleyRenderer.Dispose();
        _urbanRenderer.Dispose();
        _raceRenderer.Dispose();
        _reversingRenderer.Dispose();
        _aidsRenderer.Dispose();
        _cockpitRenderer.Dispose();
        _offroadRenderer.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
        _levelRenderer = null!;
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
    public void HeaviestParkingLevelFrame() => HeaviestParkingLevel.DrawFrame(_level, _levelRenderer, _ui, Width, Height);

    [Benchmark]
    public void HeaviestTrolleyLevelFrame() => HeaviestParkingLevel.DrawFrame(_trolley, _trolleyRenderer, _trolleyUi, Width, Height);

    /// <summary>Urban level 7 with its traffic as it stood ten seconds in, and 200 m of tyre marks.</summary>
    [Benchmark]
    public void HeaviestUrbanLevelWithSkidMarksFrame() => HeaviestParkingLevel.DrawFrame(_urban, _urbanRenderer, _urbanUi, Width, Height);

    [Benchmark]
    public void RaceFrame() => HeaviestParkingLevel.DrawFrame(_race, _raceRenderer, _raceUi, Width, Height);
    /// <summary>Level 26 backing up with the sensors and guide lines off.</summary>
    [Benchmark]
    public void ReversingFrameWithoutAids() => HeaviestParkingLevel.DrawFrame(_reversing, _reversingRenderer, _reversingUi, Width, Height);

    /// <summary>The same with the guide lines on the ground and the sensors' arcs on the HUD.</summary>
    [Benchmark]
    public void ReversingFrameWithSensorsAndGuideLines() => HeaviestParkingLevel.DrawFrame(_reversingWithAids, _aidsRenderer, _aidsUi, Width, Height);

    /// <summary>Level 26 from the driver's seat with the dashboard and all three mirrors drawn.</summary>
    [Benchmark]
    public void CockpitFrameWithThreeMirrors() => HeaviestParkingLevel.DrawFrame(_cockpit, _cockpitRenderer, _cockpitUi, Width, Height);

    [Benchmark]
    public void HeaviestOffroadLevelFrame() => HeaviestParkingLevel.DrawFrame(_offroad, _offroadRenderer, _offroadUi, Width, Height);
}
