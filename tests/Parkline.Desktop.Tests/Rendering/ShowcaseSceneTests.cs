/*
 * Renders one scene under three pairs of sky and ground, and judges the picture by coarse
 * statistics instead of comparing it with a stored image. Each case goes through SceneShot.Render,
 * which also saves a PNG named after the pair. The checks then move from general to specific: the
 * number of colours, the top strip against a bottom-left patch, and the amount and place of red.
 */
using Parkline.Desktop.Tests.Support;
using Parkline.Game.World.Props;
using Parkline.Tests.Shared;

namespace Parkline.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ShowcaseSceneTests(WindowThread window)
{
    /// <summary>Where the pictures of this test go, to be looked at.</summary>
    private static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), "parkline-render", name);

    [Theory]
    [InlineData(SkyLook.Day, TextureNames.Asphalt)]
    [InlineData(SkyLook.ClearNoon, TextureNames.Concrete)]
    [InlineData(SkyLook.Evening, TextureNames.Pavers)]
    public void The_parking_lot_shows_sky_above_ground_with_the_red_car_in_the_middle(SkyLook look, string ground)
    {
        var frame = SceneShot.Render(window, s => RenderTestScene.Build(s, look, ground), frames: 3, savePath: ShotPath($"showcase-{look}-{ground}.png"));

        var colours = frame.DistinctColours();
        Assert.True(colours > 400, $"a scene, not a flat fill ({colours} colours)");
        var sky = frame.Mean(0, 0, frame.Width, 20);
        var floor = frame.Mean(0, frame.Height - 60, 200, frame.Height);
        // The channel differences are summed: (100, 150, 200) against (80, 120, 180) gives 20 + 30
        // + 20 = 70, which passes.
        var apart = MathF.Abs(sky.R - floor.R) + MathF.Abs(sky.G - floor.G) + MathF.Abs(sky.B - floor.B);
        Assert.True(apart > 60f, $"the top ({sky}) is sky, unlike the ground at the bottom ({floor})");
        if (look == SkyLook.ClearNoon)
        {
            Assert.True(sky.B > sky.R + 40f, $"a clear noon sky is blue, got {sky}");
        }
        // Red must exceed 2.2 times each other channel: (150, 60, 60) counts, as 150 > 132, but
        // (150, 70, 60) does not, as 70 * 2.2 is 154.
        var (x, y, count) = frame.Centroid((r, g, b) => r > 120 && r > g * 2.2f && r > b * 2.2f);
        Assert.True(count > 2000, $"red paint is visible ({count} pixels)");
        Assert.InRange(x, frame.Width * 0.3f, frame.Width * 0.7f);
        Assert.InRange(y, frame.Height * 0.35f, frame.Height * 0.95f);
    }
}
