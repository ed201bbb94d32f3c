/*
 * Measures one parking level in two states at a given graphics preset: with the extra views closed
 * and with them open. Setup opens the window, then builds a host, a scene renderer and an
 * interface renderer for each state; the fonts and sprites are shared. Each benchmark method
 * passes its own three objects to HeaviestParkingLevel.DrawFrame, so the difference in time comes
 * from what Level switched on. Dispose frees the renderers, sprites and fonts while the window is
 * still open.
 */
extern alias desktop;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using desktop::Parkline.Desktop.Rendering;
using desktop::Parkline.Desktop.UI;
using desktop::Parkline.Desktop.UI.Sprites;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.UI;
using Parkline.Game.Quality;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>
/// One 1280×720 frame of the heaviest parking level (26) with its whole interface at each
/// graphics preset: as the level opens, and with the three mirror views and the mini-map on
/// screen (the most the player can ask of it). Needs a display: run under
/// xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ParkingQualityBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Level appends " Mirror Button" to each entry, so "Right" looks up "Right Mirror Button" in
    /// the scene.
    /// </summary>
    private static readonly string[] MirrorNames = ["Right", "Left", "Top"];

    private HeadlessHost _plain = null!;
    private HeadlessHost _allViews = null!;
    private SceneRenderer _plainRenderer = null!;
    private SceneRenderer _allViewsRenderer = null!;
    private UiRenderer _plainUi = null!;
    private UiRenderer _allViewsUi = null!;
    private FontSet _fonts = null!;
    private SpriteLibrary _sprites = null!;

    [Params(QualityPresets.Low, QualityPresets.Medium, QualityPresets.High)]
    public int Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline quality benchmark");
        // Zero lifts raylib's frame cap; with a cap, the wait for the next frame would be timed as
        // drawing.
        Raylib.SetTargetFPS(0);
        _plain = Level(showViews: false);
        _allViews = Level(showViews: true);
        _plainRenderer = new SceneRenderer();
        _allViewsRenderer = new SceneRenderer();
        _fonts = FontSet.Load();
        _sprites = new SpriteLibrary(new Log());
        // The texture lookup belongs to the scene renderer of the same state, so host, scene
        // renderer and interface renderer must stay matched.
        _plainUi = new UiRenderer(_fonts, _sprites, _plainRenderer.TryGetTexture);
        _allViewsUi = new UiRenderer(_fonts, _sprites, _allViewsRenderer.TryGetTexture);
        // Thirty frames of each kind run here, so work done only on the first draws stays out of
        // the measurements.
        for (var i = 0; i < 30; i++)
        {
            LevelFrame();
            MirrorsAndMapFrame();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        // The field doubles as the "already disposed" mark: it is cleared below, so a second call
        // returns here.
        if (_plainRenderer is null)
        {
            return;
        }

        _plainRenderer.Dispose();
        _allViewsRenderer.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
        _plainRenderer = null!;
        Raylib.CloseWindow();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void LevelFrame() => HeaviestParkingLevel.DrawFrame(_plain, _plainRenderer, _plainUi, Width, Height);

    [Benchmark]
    public void MirrorsAndMapFrame() => HeaviestParkingLevel.DrawFrame(_allViews, _allViewsRenderer, _allViewsUi, Width, Height);

    private HeadlessHost Level(bool showViews)
    {
        var host = HeaviestParkingLevel.Start(Width, Height);
        // The preset is applied before any button is pressed, so the views open under it.
        GraphicsQuality.Of(host.Runtime).SetQualityLevel(Quality, applyExpensiveChanges: true);
        if (showViews)
        {
            foreach (var mirror in MirrorNames)
            {
                Press(host, mirror + " Mirror Button");
            }

            Press(host, "Mini Map Toggle");
        }

        return host;
    }

    private static void Press(HeadlessHost host, string name)
    {
        // Inactive objects are searched too. A missing object and a missing Button component both
        // throw, so setup stops rather than measuring a level without its views.
        var button = host.Runtime.Scenes.Active.Find(name, includeInactive: true)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The level has no button \"{name}\".");
        button.Press();
        // The level gets one frame to respond before the next press.
        host.RunFrames(1);
    }
}
