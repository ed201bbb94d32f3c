/*
 * Measures the UI's cost per frame on a fixed HUD, with no window. Setup registers Build as scene
 * 0, starts it in a headless host and lets it settle; each Frame call then moves the pointer, runs
 * one frame and sends the overlay drawing to NullOverlay. The host, the UI system and the frame
 * counter are shared between calls, so the pointer's path carries on from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;

namespace Parkline.Benchmarks;

/// <summary>
/// The engine's UI work in one headless frame of a full HUD (a top bar, a 30-button level list
/// in a scroll view, a loading bar, buttons and labels: about 200 graphics) while the pointer
/// sweeps across it: layout, hit testing and hover, plus the overlay pass a window would run.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private readonly NullOverlay _overlay = new();
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry().Add(0, "Hud", Build);
        _host = new HeadlessHost(registry, new MemoryStore());
        _host.Start(0);
        _ui = UiSystem.Of(_host.Runtime);
        // The same size as NullOverlay reports, so layout and drawing work to one screen.
        _ui.ScreenSize = new Vector2(1920, 1080);
        // Two seconds of frames pass first, which keeps the one-off work of opening the scene out
        // of the measurement.
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        // The pointer crosses the level list, so hover moves from button to button.
        _frame++;
        // x stays within 200 to 1699 and y within 300 to 799. Frame 1 gives (237, 313); at frame
        // 41 x wraps to 217, as 1517 % 1500 is 17. The whole path repeats every 1500 frames.
        _host.Input.SetPointer(new Vector2(200 + ((_frame * 37) % 1500), 300 + ((_frame * 13) % 500)), false);
        _host.RunFrames(1);
        // Comes after the frame, so it draws the hover and layout that frame has just produced.
        _ui.DrawOverlays(_overlay);
    }

    private static void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Hud");
        var bar = Ui.Panel(canvas, "Top Bar", new Color(0f, 0f, 0f, 0.5f), 12f);
        bar.Rect().Span(RectTransform.TopLeft, RectTransform.TopRight, 20, 20, 20, 0).SizeDelta = new Vector2(-40, 80);
        for (var i = 0; i < 6; i++)
        {
            var label = Ui.Text(bar, $"Stat {i}", $"{i * 1000}", 30, Color.White, TextAnchor.MiddleLeft, FontWeight.Bold);
            label.Rect().Place(RectTransform.MiddleLeft, new Vector2(180, 60), new Vector2(20 + (i * 200), 0));
            Ui.Image(label, "Icon", new Sprite("ui/coin")).Rect().Place(RectTransform.MiddleLeft, new Vector2(48, 48), new Vector2(-56, 0));
        }

        var list = Ui.Element(canvas, "Levels");
        list.Place(RectTransform.Center, new Vector2(1100, 420), new Vector2(0, 20));
        var scroll = Ui.ScrollView(list, "Level List", LayoutKind.Grid, new Color(0f, 0f, 0f, 0.4f));
        var grid = scroll.Content!.Owner.GetComponent<LayoutGroup>()!;
        // Six columns fill the list's 1100 width: 6 × 160 + 5 × 20 + 2 × 20 of padding. The 30
        // buttons then need five rows, 920 high against a 420 view, so the content overflows and
        // has to scroll.
        grid.CellSize = new Vector2(160, 160);
        grid.Spacing = new Vector2(20, 20);
        grid.SetPadding(20);
        for (var i = 0; i < 30; i++)
        {
            var button = Ui.Button(scroll.Content, $"Level {i + 1}", $"{i + 1}", sprite: new Sprite("ui/button-blue"));
            Ui.Image(button, "Lock", new Sprite("ui/lock")).Rect().Place(RectTransform.TopRight, new Vector2(40, 40));
            for (var s = 0; s < 3; s++)
            {
                // s - 1 puts the stars at -40, 0 and 40, centred on the button.
                Ui.Image(button, $"Star {s}", new Sprite("ui/star")).Rect().Place(RectTransform.BottomCenter, new Vector2(36, 36), new Vector2((s - 1) * 40, -8));
            }
        }

        var loading = Ui.Slider(canvas, "Loading Bar", Color.Black, Color.Green);
        loading.Rect().Place(RectTransform.BottomCenter, new Vector2(600, 24), new Vector2(0, -60));
        loading.Interactable = false;
        loading.Value = 0.4f;
        for (var i = 0; i < 4; i++)
        {
            // Offsets of -20, -100, -180 and -260 leave a gap of 10 between buttons 70 high.
            Ui.Button(canvas, $"Action {i}", $"ACTION {i}").Rect().Place(RectTransform.BottomRight, new Vector2(220, 70), new Vector2(-20, -20 - (i * 80)));
        }
    }

    /// <summary>
    /// Drops each draw call, so the benchmark counts the UI's work in issuing them and no
    /// rendering.
    /// </summary>
    private sealed class NullOverlay : IOverlay
    {
        public Vector2 ScreenSize => new(1920, 1080);

        public void DrawRect(UiRect rect, Color color)
        {
        }

        public void DrawSprite(UiRect rect, Sprite sprite, Color tint)
        {
        }

        public void DrawText(string text, Vector2 position, float size, Color color)
        {
        }

        public void DrawTexture(UiRect rect, Texture texture, Color tint)
        {
        }
    }
}
