/*
 * Builds small canvases in code, draws them in the real window and checks the pixels of a
 * screenshot. A test hands Render a callback that fills the canvas and, if needed, a second one
 * that changes the state once the scene is up; Render returns the captured frame. The checks take
 * mean colours over rectangles set a few pixels inside the expected edges, or the centroid of
 * pixels of one colour, so soft edges do not matter.
 */
using System.Numerics;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Desktop.Tests.UI;

/// <summary>What the UI renderer puts on screen, read back from the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiRendererTests(WindowThread window)
{
    private static readonly Log Quiet = new();

    [Fact]
    public void Fills_clips_text_and_sprites_land_where_the_layout_puts_them()
    {
        var frame = Render(canvas =>
        {
            Ui.Panel(canvas, "Back", Color.Black);

            // A quarter pie from twelve o'clock: only the top-right quarter of its square is red.
            var pie = Ui.Image(canvas, "Pie", null, Color.Red);
            // Place takes the size before the position: the pie spans 100 to 300 both ways with
            // its centre at (200, 200), so the red quarter is x 200 to 300, y 100 to 200.
            pie.Rect().Place(RectTransform.TopLeft, new Vector2(200, 200), new Vector2(100, 100));
            pie.Type = ImageType.Filled;
            pie.FillMethod = FillMethod.Radial360;
            pie.FillAmount = 0.25f;

            // A bar filled to 40 % from the left.
            var bar = Ui.Image(canvas, "Bar", null, Color.Green);
            bar.Rect().Place(RectTransform.TopLeft, new Vector2(400, 40), new Vector2(400, 100));
            bar.Type = ImageType.Filled;
            // The bar runs from x 400 to 800, and 0.4 of 400 is 160, so green ends at x 560,
            // between the two sampled rectangles.
            bar.FillAmount = 0.4f;

            // A blue item that runs out of its 100-unit viewport: the rest is cut off.
            var view = Ui.Element(canvas, "Viewport");
            view.Place(RectTransform.TopLeft, new Vector2(200, 100), new Vector2(400, 300));
            view.Owner.AddComponent<RectMask>();
            // The item is 300 high in a viewport 100 high whose top is at y 300: it would reach y
            // 600 but has to stop at 400.
            Ui.Panel(view, "Item", Color.Blue).Rect().Place(RectTransform.TopLeft, new Vector2(200, 300), Vector2.Zero);

            // The label's box runs from x 700 to 1100, so centred text has its middle near x 900.
            Ui.Text(canvas, "Label", "PARKLINE", 60, Color.White, TextAnchor.MiddleCenter, FontWeight.Bold)
                .Rect().Place(RectTransform.TopLeft, new Vector2(400, 100), new Vector2(700, 100));
            Ui.Image(canvas, "Coin", GameSprites.Of(GameSprites.Coin)).Rect().Place(RectTransform.TopLeft, new Vector2(128, 128), new Vector2(700, 300));
        });

        Assert.True(frame.Mean(250, 110, 290, 190).R > 200, "the pie's top-right quarter is red");
        Assert.True(frame.Mean(110, 210, 190, 290).R < 20, "the rest of the pie stays empty");
        Assert.True(frame.Mean(410, 105, 550, 135).G > 200, "the bar is green up to 40 %");
        Assert.True(frame.Mean(570, 105, 790, 135).G < 20, "and empty after it");
        Assert.True(frame.Mean(410, 310, 590, 390).B > 200, "the item shows inside its viewport");
        Assert.True(frame.Mean(410, 410, 590, 590).B < 20, "and is clipped below it");
        // Asking for red and blue to be nearly equal keeps the gold coin out of the centroid.
        Assert.InRange(frame.Centroid((r, g, b) => r > 200 && g > 200 && b > 200 && Math.Abs(r - b) < 20).X, 860, 940);
        var (cr, cg, cb) = frame.Mean(740, 340, 790, 390);
        Assert.True(cr > 180 && cg > 100 && cb < 90, $"the coin is gold, not ({cr}, {cg}, {cb})");
    }

    [Fact]
    public void A_pressed_look_and_a_focused_caret_are_drawn()
    {
        // Both are set while the scene is built, which Render completes before it calls the second
        // callback.
        InputField? field = null;
        Button? button = null;
        var frame = Render(
            canvas =>
            {
                Ui.Panel(canvas, "Back", Color.Black);
                button = Ui.Button(canvas, "Hold", "", color: Color.White);
                button.Rect().Place(RectTransform.TopLeft, new Vector2(200, 100), new Vector2(100, 100));
                field = Ui.InputField(canvas, "Name", "");
                field.Rect().Place(RectTransform.TopLeft, new Vector2(400, 64), new Vector2(500, 100));
                // Red text colour makes the caret easy to find: the field is empty, so no letters
                // add red pixels.
                field.TextComponent!.Color = Color.Red;
            },
            runtime =>
            {
                // The handlers are called directly, so the look does not depend on where the real
                // pointer is.
                button!.OnPointerEnter(new PointerEventData());
                button.OnPointerDown(new PointerEventData());
                field!.ActivateInputField();
            });

        var (r, _, _) = frame.Mean(120, 120, 280, 180);
        // The button is white, so a red mean of 150 to 220 shows the darker pressed tint.
        Assert.InRange(r, 150, 220);
        // The field starts at x 500, which puts the caret 10 to 30 pixels inside its left edge.
        Assert.True(frame.Centroid((pr, pg, pb) => pr > 180 && pg < 80 && pb < 80).X is > 510 and < 530, "the caret stands at the start of the empty field");
    }

    /// <summary>
    /// Runs one scene for three frames on the window's thread and returns the third as a picture.
    /// The optional callback runs after two frames, so it meets a canvas already in use, and its
    /// effect is in the captured frame.
    /// </summary>
    private Frame Render(Action<Canvas> build, Action<EngineRuntime>? before = null)
    {
        using var temp = new TempFolder();
        var shot = temp.File("ui.png");
        var registry = new SceneRegistry().Add(0, "Ui", scene => build(Ui.Canvas(scene, "Canvas")));
        window.Run(() =>
        {
            var runtime = new EngineRuntime(new RuntimeOptions
            {
                Scenes = registry,
                Store = new MemoryStore(),
                Platform = new HeadlessPlatform(),
                Clock = new SystemWallClock(),
                Random = new Random(1),
                Log = Quiet,
                ThrowOnCallbackException = true,
            });
            // The host draws into the window the thread already owns, and the fixed 1/60 s clock
            // makes animation independent of the machine's speed.
            using var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = 0, Clock = new FixedStepClock(1.0 / 60.0) }, Quiet);
            host.Open();
            runtime.Scenes.Load(0);
            host.Step();
            host.Step();
            before?.Invoke(runtime);
            // The request has to come before the step that is to capture it.
            host.RequestScreenshot(shot);
            host.Step();
        });
        // The file must be read here, before the temp folder is deleted on return.
        return new ProgramTests(window).LoadForTests(shot);
    }
}
