/*
 * Checks that the pointer paints marks into the snow. StartWithView switches the paint view on
 * with its shortcut key, the tests place a held or hovering pointer and run frames, and the result
 * is read from the splat map at a UV position. The last test looks at the screen overlay instead,
 * through a recorder that notes which textures are drawn and where.
 */
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.World.Marks;

namespace Parkline.Game.Tests.World;

public sealed class DrawWithMouseTests
{
    /// <summary>
    /// Half of a 1280 by 720 screen; a pointer here paints the middle of the map, UV 0.5, 0.5.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// The view starts off and needs a frame after the tap to come on, so a test that paints has to
    /// start here; extra adds objects to the scene during setup.
    /// </summary>
    private static MarksScene StartWithView(Action<Parkline.Engine.Core.Scene>? extra = null)
    {
        var scene = MarksScene.Start(extra);
        Assert.False(scene.Finger.Enabled);
        scene.Host.Input.Tap(PaintViewKey.Shortcut);
        scene.Host.RunFrames(1);
        Assert.True(scene.Finger.Enabled);
        return scene;
    }

    [Fact]
    public void Holding_the_pointer_on_the_snow_paints_red_where_it_points()
    {
        var scene = StartWithView();

        scene.Host.Input.SetPointer(ScreenCentre, held: true);
        scene.Host.RunFrames(1);

        var centre = scene.Map.GetPixel(new Vector2(0.5f, 0.5f));
        Assert.Equal((0f, 0f), (centre.G, centre.B));
        Assert.InRange(centre.A, 0.5f, 1f);
        // Red equals alpha, so the strength of the stroke goes into both channels alike.
        Assert.Equal(centre.A, centre.R);
        Assert.Same(scene.Ground, scene.Finger.hit.GameObject);
        Assert.Same(scene.Map, scene.Finger.splatMap);
    }

    [Fact]
    public void A_drag_paints_an_unbroken_line_under_the_pointer()
    {
        var scene = StartWithView();
        var from = MarksScene.At(-0.5f, 0f, 0f);
        var to = MarksScene.At(0.5f, 0f, 0f);

        for (var k = 0; k <= 8; k++)
        {
            var p = scene.Camera.WorldToScreenPoint(Vector3.Lerp(from, to, k / 8f));
            scene.Host.Input.SetPointer(new Vector2(p.X, p.Y), held: true);
            scene.Host.RunFrames(1);
        }

        // Only nine pointer positions were given, yet some two dozen spots along the way are
        // checked, so the strokes have to join up between frames.
        for (var u = 0.26f; u <= 0.74f; u += 0.02f)
        {
            Assert.True(scene.Mark(new Vector2(u, 0.5f)) > 0.3f, $"a gap in the line at u {u:0.00}");
        }
    }

    // The view off, the pointer only hovering, a button over the spot, or a crate in the way.
    [Theory]
    [InlineData("off")]
    [InlineData("hover")]
    [InlineData("button")]
    [InlineData("crate")]
    public void Nothing_is_painted_unless_the_held_pointer_lands_on_the_snow(string case_)
    {
        // Extra is the local function declared after the return; it adds an obstacle for the
        // button and crate cases and nothing for the other two.
        var scene = case_ == "off" ? MarksScene.Start(Extra) : StartWithView(Extra);

        scene.Host.Input.SetPointer(ScreenCentre, held: case_ != "hover");
        scene.Host.RunFrames(2);

        Assert.Equal(0f, scene.Mark(new Vector2(0.5f, 0.5f)));
        return;

        void Extra(Parkline.Engine.Core.Scene s)
        {
            if (case_ == "button")
            {
                var canvas = Ui.Canvas(s, "Hud");
                // At 120 by 120 around the centre, the button lies under the pointer.
                Ui.Button(canvas, "Pause", "II").Rect().Place(RectTransform.Center, new Vector2(120f, 120f), Vector2.Zero);
            }
            else if (case_ == "crate")
            {
                var crate = s.Create("Crate");
                crate.Transform.Position = MarksScene.At(0f, 0f, 1f);
                crate.AddComponent<BoxCollider>().Size = Vector3.One;
            }
        }
    }

    [Fact]
    public void The_map_shows_in_the_top_left_corner_while_the_view_is_on()
    {
        var scene = MarksScene.Start();
        // The recorder's list keeps growing from draw to draw. Because the first draw leaves it
        // empty, the exact comparison below proves that the second draw added one texture and no
        // more.
        var overlay = new RecordingOverlay();
        UiSystem.Of(scene.Host.Runtime).DrawOverlays(overlay);
        Assert.Empty(overlay.Textures);

        scene.Host.Input.Tap(PaintViewKey.Shortcut);
        scene.Host.RunFrames(2);
        UiSystem.Of(scene.Host.Runtime).DrawOverlays(overlay);

        Assert.Equal([(scene.Map, new UiRect(0f, 0f, 256f, 256f))], overlay.Textures);

        scene.Host.Input.Tap(PaintViewKey.Shortcut);
        scene.Host.RunFrames(1);
        Assert.False(scene.Finger.Enabled);
    }

    private sealed class RecordingOverlay : IOverlay
    {
        public List<(Texture, UiRect)> Textures { get; } = [];

        public Vector2 ScreenSize => new(1280f, 720f);

        public void DrawRect(UiRect rect, Color color)
        {
        }

        public void DrawSprite(UiRect rect, Sprite sprite, Color tint)
        {
        }

        public void DrawText(string text, Vector2 position, float size, Color color)
        {
        }

        public void DrawTexture(UiRect rect, Texture texture, Color tint) => Textures.Add((texture, rect));
    }
}
