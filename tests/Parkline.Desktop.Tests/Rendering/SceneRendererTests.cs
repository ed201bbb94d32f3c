/*
 * Draws small hand-built scenes through the real renderer and checks the resulting pixels, from
 * placement and lighting to trails, paint and viewports. A test fills the scene in the callback of
 * SceneShot.Render, gets a Frame back once the frames are drawn, and then reads single pixels,
 * averages or the centroid of one colour. Objects needed afterwards, such as a camera or a render
 * texture, are held in locals outside the callback. Picture rows count from the top, so a smaller
 * y means higher up. The pixel limits rest on the camera's field of view and the window size.
 */
using System.Numerics;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Props;
using static Parkline.Desktop.Tests.Rendering.TestScenes;

namespace Parkline.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests(WindowThread window)
{
    private const float MidX = WindowThread.Width / 2f;
    private const float MidY = WindowThread.Height / 2f;

    [Theory]
    // Left-handed world, +X right, +Y up, +Z forward: a camera looking down +Z sees +X on its right.
    [InlineData(3f, 0f, 0f, false, "right")]
    [InlineData(-3f, 0f, 0f, false, "left")]
    [InlineData(0f, 2f, 0f, false, "above")]
    [InlineData(0f, -2f, 0f, false, "below")]
    // Turned to look down +X, the world's +Z is on the camera's left.
    [InlineData(0f, 0f, 3f, true, "left")]
    public void Objects_appear_on_the_side_of_the_picture_they_are_on(float x, float y, float z, bool lookAlongX, string side)
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s, euler: lookAlongX ? new Vector3(0f, 90f, 0f) : Vector3.Zero);
            // The box stays 10 units in front whichever way the camera looks; the turned case puts
            // it at (10, 0, 3), where an offset along +Z is sideways to the view.
            var ahead = lookAlongX ? new Vector3(10f, 0f, 0f) : new Vector3(0f, 0f, 10f);
            Box(s, ahead + new Vector3(x, y, z), Flat(Red));
        });

        var (cx, cy, count) = frame.Centroid(IsRed);
        Assert.True(count > 500, $"the red box is drawn ({count} pixels)");
        // At 10 units away a unit is about 62 pixels, so an offset of 3 gives about 187 and an
        // offset of 2 about 125, which leaves room above the limits of 100 and 80.
        switch (side)
        {
            case "right":
                Assert.True(cx > MidX + 100f, $"x = {cx}");
                break;
            case "left":
                Assert.True(cx < MidX - 100f, $"x = {cx}");
                break;
            case "above":
                Assert.True(cy < MidY - 80f, $"y = {cy}");
                break;
            default:
                Assert.True(cy > MidY + 80f, $"y = {cy}");
                break;
        }
    }

    [Fact]
    public void A_lit_red_material_shows_red_where_the_engine_says_the_object_is_and_only_there()
    {
        // Kept outside the callback because the expected pixel is worked out from this camera
        // after the picture is taken.
        Camera? camera = null;
        var box = Vector3.Zero;
        var frame = SceneShot.Render(window, s =>
        {
            camera = Camera(s, new Vector3(0f, 3f, -6f));
            camera.Transform.LookAt(new Vector3(2f, 0.5f, 4f));
            s.Create("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);
            box = new Vector3(2f, 0.5f, 4f);
            Box(s, box, new Material("Paint") { Color = Red });
        });

        var expected = camera!.WorldToScreenPoint(box);
        var (r, g, b) = frame.At((int)expected.X, (int)expected.Y);
        // Lighting changes how bright the red is, so the test compares red with the other channels
        // instead of asking for an exact colour.
        Assert.True(r > 90 && r > 3 * g && r > 3 * b, $"centre pixel is red, got {(r, g, b)}");
        var (cx, cy, count) = frame.Centroid((pr, pg, pb) => pr > 60 && pr > 3 * pg && pr > 3 * pb);
        Assert.True(Math.Abs(cx - expected.X) < 25f && Math.Abs(cy - expected.Y) < 25f, $"red centred at {(cx, cy)}, expected {expected}");
        // A corner pixel must keep the black background, which shows that the red did not spill
        // over the picture.
        Assert.Equal((0, 0, 0), frame.At(20, 20));
        Assert.InRange(count, 2000, 200000);
    }

    [Fact]
    public void Sunlit_faces_are_brighter_than_faces_turned_away_from_the_sun()
    {
        var frame = SceneShot.Render(window, s =>
        {
            var camera = Camera(s, new Vector3(0f, 0f, -5f));
            // Sun shining from the left (along +X): the box's left face is lit, its right face in shade.
            s.Create("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            var settings = s.Create("Settings").AddComponent<RenderSettings>();
            settings.FogEnabled = false;
            // Turned by 45°, the box shows two faces that meet at the middle of the picture: the
            // left one catches the sun at 45°, the right one faces away from it.
            var obj = Box(s, Vector3.Zero, new Material("White"), 2f);
            obj.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
            _ = camera;
        });

        // The samples run from 40 to 120 pixels off the middle: clear of the edge between the
        // faces, and inside the box, which reaches about 176 pixels to each side.
        var left = frame.Mean((int)MidX - 120, (int)MidY - 20, (int)MidX - 40, (int)MidY + 20);
        var right = frame.Mean((int)MidX + 40, (int)MidY - 20, (int)MidX + 120, (int)MidY + 20);
        Assert.True(left.R > right.R + 60f, $"lit {left} against shaded {right}");
    }

    [Theory]
    // Back faces are culled: a one-sided quad shows only from its front, in plain and mirror views alike.
    [InlineData(0f, false, false, true)]
    [InlineData(180f, false, false, false)]
    [InlineData(180f, true, false, true)]
    [InlineData(0f, false, true, true)]
    [InlineData(180f, false, true, false)]
    public void One_sided_surfaces_show_from_the_front_only(float yaw, bool doubleSided, bool mirror, bool visible)
    {
        var frame = SceneShot.Render(window, s =>
        {
            // Mirroring a picture reverses the winding of its triangles, so culling that ignored
            // it would hide fronts and show backs; the two mirror rows guard against that.
            Camera(s).MirrorImage = mirror;
            var quad = s.Create("Sign");
            quad.Transform.Position = new Vector3(0f, 0f, 4f);
            // At yaw 0 the quad's front is towards the camera, at 180 its back.
            quad.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            quad.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var material = Flat(Red);
            material.DoubleSided = doubleSided;
            quad.AddComponent<MeshRenderer>().Set(MeshKind.Quad, material);
        });

        // A visible quad, 2 units wide at 4 units away, covers about 312 by 312 pixels, far above
        // the limit of 1000.
        Assert.Equal(visible, frame.Centroid(IsRed).Count > 1000);
    }

    [Fact]
    public void A_mirror_camera_shows_the_world_the_other_way_round()
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s).MirrorImage = true;
            Box(s, new Vector3(3f, 0f, 10f), Flat(Red));
            Box(s, new Vector3(-3f, 0f, 10f), Flat(Blue));
        });

        // The same +X offset lands on the right in an unmirrored view, so a renderer that ignored
        // MirrorImage would fail both checks.
        Assert.True(frame.Centroid(IsRed).X < MidX - 100f, "red (+X) is on the left");
        Assert.True(frame.Centroid(IsBlue).X > MidX + 100f, "blue (−X) is on the right");
    }

    [Fact]
    public void A_camera_draws_into_a_render_texture_that_a_material_shows_the_right_way_up()
    {
        var frame = SceneShot.Render(window, s =>
        {
            // Off to the side, a camera looks at green above blue and draws into a texture...
            var target = new RenderTexture(128, 128);
            var mirror = Camera(s, new Vector3(100f, 0f, 0f), name: "Mirror camera");
            mirror.TargetTexture = target;
            // Bit 3 alone is set, so this camera sees layer 3 and nothing else; the two boxes are
            // moved to that layer below.
            mirror.CullingMask = 1 << 3;
            var top = Box(s, new Vector3(100f, 1f, 5f), Flat(Green), 2f);
            var bottom = Box(s, new Vector3(100f, -1f, 5f), Flat(Blue), 2f);
            top.Layer = 3;
            bottom.Layer = 3;

            // ...which a screen fills the main view with.
            var main = Camera(s);
            // The main camera sees layer 0 alone, which leaves out the coloured boxes; green and
            // blue can reach the picture only by way of the texture on the screen.
            main.CullingMask = 1 << 0;
            var screen = s.Create("Screen");
            screen.Transform.Position = new Vector3(0f, 0f, 3f);
            screen.Transform.LocalScale = new Vector3(4f, 4f, 1f);
            screen.AddComponent<MeshRenderer>().Set(MeshKind.Quad, new Material("Screen") { MainTexture = target, Lit = false, ReceivesFog = false });
        });

        var green = frame.Centroid(IsGreen);
        var blue = frame.Centroid(IsBlue);
        Assert.True(green.Count > 1000 && blue.Count > 1000, $"both halves show ({green.Count}, {blue.Count})");
        // A texture shown upside down would still pass the pixel counts above but would swap these
        // two heights.
        Assert.True(green.Y < blue.Y, $"green stays above blue ({green.Y} vs {blue.Y})");
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void A_camera_into_a_texture_draws_every_nth_frame(int interval, int expected)
    {
        var target = new RenderTexture(64, 64);
        SceneShot.Render(window, s =>
        {
            Camera(s);
            var mirror = Camera(s, name: "Mirror");
            mirror.TargetTexture = target;
            mirror.RenderInterval = interval;
        }, frames: 6);

        // The 6 frames divide evenly by the intervals 1, 2 and 3, so the count is 6 / interval
        // whichever frame of the cycle is drawn first.
        Assert.Equal(expected, target.RenderedFrames);
    }

    [Fact]
    public void A_camera_hides_layers_outside_its_mask()
    {
        var frame = SceneShot.Render(window, s =>
        {
            // The complement clears bit 5 and leaves the other layers visible, so the blue box,
            // left on its default layer, still shows.
            Camera(s).CullingMask = ~(1 << 5);
            Box(s, new Vector3(-2f, 0f, 8f), Flat(Red)).Layer = 5;
            Box(s, new Vector3(2f, 0f, 8f), Flat(Blue));
        });

        Assert.Equal(0, frame.Centroid(IsRed).Count);
        Assert.True(frame.Centroid(IsBlue).Count > 500);
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s);
            // Switches off the renderer component while its object stays active; the green box
            // below is hidden the other way, through an inactive parent.
            Box(s, new Vector3(-2f, 0f, 8f), Flat(Red)).GetComponent<MeshRenderer>()!.Enabled = false;
            var parent = s.Create("Parent");
            var child = Box(s, new Vector3(2f, 0f, 8f), Flat(Green));
            child.Transform.SetParent(parent.Transform);
            // The child is already attached and its own active flag is not touched, so it
            // disappears only if the parent's state reaches it.
            parent.SetActive(false);
            Box(s, new Vector3(0f, 0f, 8f), Flat(Blue));
        });

        Assert.Equal(0, frame.Centroid(IsRed).Count);
        Assert.Equal(0, frame.Centroid(IsGreen).Count);
        // The blue box is the control: without it an empty picture would pass the two checks
        // above.
        Assert.True(frame.Centroid(IsBlue).Count > 500);
    }

    [Fact]
    public void See_through_materials_mix_with_what_is_behind_them()
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s);
            Box(s, new Vector3(0f, 0f, 10f), Flat(Blue), 4f);
            Box(s, new Vector3(0f, 0f, 5f), Flat(Red.WithAlpha(0.5f), SurfaceBlend.Transparent), 1.5f);
        });

        var (r, g, b) = frame.At((int)MidX, (int)MidY);
        // Half of 255 is about 128 for red and for blue, and the range allows some 27 steps to
        // either side.
        Assert.InRange(r, 100, 155);
        Assert.InRange(b, 100, 155);
        Assert.True(g < 20);
    }

    [Fact]
    public void Texture_offset_scrolls_a_texture_across_its_surface()
    {
        // Walks the middle row from the left and returns the first x that follows a red pixel
        // without being red itself, which is the red-to-white edge.
        int EdgeOfRed(float offset)
        {
            var frame = SceneShot.Render(window, s =>
            {
                Camera(s);
                var board = s.Create("Board");
                board.Transform.Position = new Vector3(0f, 0f, 3f);
                board.Transform.LocalScale = new Vector3(3f, 3f, 1f);
                board.AddComponent<MeshRenderer>().Set(MeshKind.Quad, new Material("Stripes")
                {
                    MainTexture = new ArtTexture(TextureNames.BarrierStripes),
                    TextureOffset = new Vector2(offset, 0f),
                    Lit = false,
                    ReceivesFog = false,
                });
            });

            // The stripe picture is red on its left half, white on its right: find where red turns white.
            var wasRed = false;
            for (var x = 0; x < frame.Width; x++)
            {
                var (r, g, _) = frame.At(x, (int)MidY);
                // Both neighbours of the red count as not red: the black background has too little
                // red, the white half too much green.
                var red = r > 120 && g < 80;
                if (wasRed && !red)
                {
                    return x;
                }

                wasRed = red;
            }

            // No edge found. As the still position, -1 misses the middle of the picture; as the
            // moved one, it makes the difference far larger than 75.
            return -1;
        }

        var still = EdgeOfRed(0f);
        var moved = EdgeOfRed(0.1f);

        Assert.InRange(still, (int)MidX - 8, (int)MidX + 8);
        // A tenth of a repeat moves the edge a tenth of the board (3 m at 3 m away: about 624 pixels wide) to the left.
        Assert.InRange(still - moved, 50, 75);
    }

    [Fact]
    public void A_lens_flare_adds_a_glow_and_a_switched_off_one_does_not()
    {
        // Both pictures come from the same scene apart from Enabled, and the flare is the one
        // thing in it that can light the centre pixel.
        Frame Shot(bool on) => SceneShot.Render(window, s =>
        {
            Camera(s);
            var flare = s.Create("Brake light").AddComponent<LensFlare>();
            flare.Transform.Position = new Vector3(0f, 0f, 5f);
            flare.Color = new Color(1f, 0.1f, 0.05f);
            flare.Size = 1.5f;
            flare.Enabled = on;
        });

        Assert.True(Shot(true).At((int)MidX, (int)MidY).R > 150);
        Assert.Equal((0, 0, 0), Shot(false).At((int)MidX, (int)MidY));
    }

    [Fact]
    public void A_trail_leaves_a_mark_along_its_path_and_none_across_a_gap()
    {
        Camera? camera = null;
        var frame = SceneShot.Render(window, s =>
        {
            // Looking straight down from 10 units up, the view has +X to the right and +Z towards
            // the top, centred on (0, 0, 5).
            camera = Camera(s, new Vector3(0f, 10f, 5f), new Vector3(90f, 0f, 0f));
            camera.BackgroundColor = Color.White;
            var trail = s.Create("Skid").AddComponent<TrailRenderer>();
            trail.Width = 0.6f;
            trail.StartColor = Color.Black;
            trail.EndColor = Color.Black;
            trail.Emitting = false;
            // Steps of 0.5 are exact in floating point, so z = 3 is reached and the piece has
            // seven points.
            for (var z = 0f; z <= 3f; z += 0.5f)
            {
                trail.AddPoint(new Vector3(-2f, 0f, z));
            }

            // Emission off and on again between the two pieces.
            trail.Emitting = true;
            trail.Emitting = false;
            for (var z = 7f; z <= 10f; z += 0.5f)
            {
                trail.AddPoint(new Vector3(2f, 0f, z));
            }
        });

        // Reads the picture at the pixel where the camera that drew it places a world point; black
        // ribbon on the white background makes darkness the sign of a trail.
        bool DarkAt(Vector3 world)
        {
            var p = camera!.WorldToScreenPoint(world);
            var (r, g, b) = frame.At((int)p.X, (int)p.Y);
            return r < 60 && g < 60 && b < 60;
        }

        Assert.True(DarkAt(new Vector3(-2f, 0f, 1.5f)), "the first piece is drawn");
        Assert.True(DarkAt(new Vector3(2f, 0f, 8.5f)), "the second piece is drawn");
        // This spot is halfway between the end of the first piece at (-2, 0, 3) and the start of
        // the second at (2, 0, 7), where a joining ribbon would pass.
        Assert.False(DarkAt(new Vector3(0f, 0f, 5f)), "no ribbon jumps the gap");
        // A width of 0.6 around x = -2 covers -2.3 to -1.7, so x = -1 must stay white.
        Assert.False(DarkAt(new Vector3(-1f, 0f, 1.5f)), "the ribbon is as wide as asked, no wider");
    }

    // Five cars' worth of tyre marks, and one empty trail that draws nothing.
    [Fact]
    public void Trails_of_one_texture_are_drawn_together_in_one_draw_call()
    {
        var drawCalls = -1;
        var frame = SceneShot.Render(window, s =>
        {
            var camera = Camera(s, new Vector3(0f, 14f, 5f), new Vector3(90f, 0f, 0f));
            camera.BackgroundColor = Color.White;
            // One texture object is shared by the trails, since sharing it is what the single draw
            // call is about.
            var skid = new ArtTexture("skid");
            for (var k = 0; k <= 10; k++)
            {
                var trail = s.Create("Skid " + k).AddComponent<TrailRenderer>();
                trail.Texture = skid;
                trail.StartColor = trail.EndColor = Color.Black;
                trail.Emitting = false;
                // The test on k fails at once for the eleventh trail, k = 10, which leaves it
                // without points; the other ten get 33 points each.
                for (var z = 0f; k < 10 && z <= 8f; z += 0.25f)
                {
                    trail.AddPoint(new Vector3(-5f + k, 0f, z + (k * 0.1f)));
                }
            }
        }, lastDraw: r => drawCalls = r.DrawCalls);

        // Ten marked trails make one call together, and the empty one must not add a second.
        Assert.Equal(1, drawCalls);
        Assert.True(frame.Centroid((r, g, b) => r < 80 && g < 80 && b < 80).Count > 5000, "the marks are drawn");
    }

    [Fact]
    public void Paint_strokes_show_on_the_surface_that_reads_them()
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s, new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f));
            var splat = new PaintTexture(256, 256);
            var ground = s.Create("Snow");
            ground.Transform.LocalScale = new Vector3(8f, 1f, 8f);
            ground.AddComponent<MeshRenderer>().Set(MeshKind.Plane, new Material("Snow")
            {
                Color = Color.White,
                Lit = false,
                ReceivesFog = false,
                SplatMap = splat,
                SplatColor = new Color(1f, 0f, 0f),
            });
            // u runs along +X, v from +Z down to −Z: (0.75, 0.5) lies right of the middle.
            splat.Stroke(new Vector2(0.75f, 0.5f), 0.08f, 1f, Color.White);
        });

        var (x, y, count) = frame.Centroid(IsRed);
        Assert.True(count > 300, $"the stroke shows ({count} pixels)");
        // On ground 8 units wide, u = 0.75 lies 2 units right of the middle, about 125 pixels at
        // 10 units away.
        Assert.True(x > MidX + 100f && Math.Abs(y - MidY) < 30f, $"at {(x, y)}");
        // 150 pixels to the left is still on the ground, which ends about 250 from the middle, so
        // unpainted snow must keep its exact colour.
        Assert.Equal((255, 255, 255), frame.At((int)MidX - 150, (int)MidY));
        // Beyond the ground's left edge the background shows, so neither snow nor paint may reach
        // here.
        Assert.Equal((0, 0, 0), frame.At(40, (int)MidY));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_only_into_their_viewport()
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s, name: "Back").BackgroundColor = new Color(0f, 0f, 1f);
            var inset = Camera(s, name: "Inset");
            // The higher depth makes this camera draw after the other one; in the opposite order
            // the full-size background would cover the inset.
            inset.Depth = 1f;
            inset.BackgroundColor = new Color(0f, 1f, 0f);
            // Values are shares of the window with y measured from the top: the last quarter of
            // the width and the first quarter of the height.
            inset.Viewport = new ViewportRect(0.75f, 0f, 0.25f, 0.25f);
        });

        Assert.True(IsGreen(frame.At(WindowThread.Width - 20, 20).R, frame.At(WindowThread.Width - 20, 20).G, frame.At(WindowThread.Width - 20, 20).B), "the inset covers the top-right corner");
        var middle = frame.At((int)MidX, (int)MidY);
        Assert.True(IsBlue(middle.R, middle.G, middle.B), "the back camera fills the rest");
        // The top-left corner shares its rows with the inset but not its columns, so a background
        // clear that ignored the viewport would turn it green.
        var left = frame.At(20, 20);
        Assert.True(IsBlue(left.R, left.G, left.B));
    }
}
