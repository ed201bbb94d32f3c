using System.Numerics;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Rendering;
using Parkline.Game.Quality;
using static Parkline.Desktop.Tests.Rendering.TestScenes;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>The game's graphics presets, as the renderer draws them: what each costs and what it still shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderQualityTests(WindowThread window)
{
    private const int Frames = 12;

    private sealed record Shot(Frame Frame, int SceneWidth, int SceneHeight, int MirrorPictures);

    [Theory]
    // Preset, share of the resolution a side, mirror pictures in 12 frames (every 2nd frame at High), far prop shown.
    [InlineData(QualityPresets.High, 1f, 6, true)]
    [InlineData(QualityPresets.Medium, 0.75f, 3, true)]
    [InlineData(QualityPresets.Low, 0.5f, 2, false)]
    public void Each_preset_draws_the_3d_view_mirrors_and_far_props_at_its_own_cost(int level, float scale, int mirrorPictures, bool farPropShown)
    {
        var shot = Render(level);

        Assert.Equal(((int)(WindowThread.Width * scale), (int)(WindowThread.Height * scale)), (shot.SceneWidth, shot.SceneHeight));
        Assert.Equal(mirrorPictures, shot.MirrorPictures);
        Assert.Equal(farPropShown, shot.Frame.Centroid((r, g, b) => g > 60 && r < 40 && b < 40).Count > 0);
    }

    [Fact]
    public void A_lower_render_scale_fills_the_same_part_of_the_screen_with_a_softer_picture()
    {
        var high = Render(QualityPresets.High).Frame;
        var low = Render(QualityPresets.Low).Frame;

        var sharp = high.Centroid(IsRed);
        var soft = low.Centroid(IsRed);
        Assert.True(Math.Abs(sharp.X - soft.X) < 3f && Math.Abs(sharp.Y - soft.Y) < 3f, $"red at {sharp} at full resolution, at {soft} at half");
        Assert.InRange(soft.Count, sharp.Count * 0.9, sharp.Count * 1.1);

        // Stretching a smaller picture blends the box's edges with the black around it; at full resolution the flat colour has hard edges.
        static bool Blended(int r, int g, int b) => r is > 30 and < 200 && g < 40 && b < 40;
        Assert.True(high.Centroid(Blended).Count < 20, $"{high.Centroid(Blended).Count} blended pixels at full resolution");
        Assert.True(low.Centroid(Blended).Count > 200, $"{low.Centroid(Blended).Count} blended pixels at half resolution");
    }

    /// <summary>A red box ahead, a small green box 60 m off, and a mirror camera drawing every second frame, under the game's preset.</summary>
    private Shot Render(int level)
    {
        var mirror = new RenderTexture(64, 64, "Mirror");
        var width = 0;
        var height = 0;
        var frame = SceneShot.Render(window, s =>
        {
            GraphicsQuality.Of(s.Runtime).SetQualityLevel(level, applyExpensiveChanges: true);
            Camera(s);
            Box(s, new Vector3(0f, 0f, 8f), Flat(Red), 2f);
            Box(s, new Vector3(12f, 3f, 60f), Flat(Green), 0.5f, "Far prop");
            var camera = Camera(s, name: "Mirror");
            camera.TargetTexture = mirror;
            camera.RenderInterval = 2;
        }, frames: Frames, lastDraw: renderer => (width, height) = (renderer.SceneWidth, renderer.SceneHeight));
        return new Shot(frame, width, height, mirror.RenderedFrames);
    }
}
