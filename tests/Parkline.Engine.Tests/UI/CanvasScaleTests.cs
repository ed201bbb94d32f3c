/*
 * Checks the factor that a canvas derives from the window size, by calling the calculation
 * directly on a bare canvas, with no scene or frames.
 */
using System.Numerics;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class CanvasScaleTests
{
    // Window, and the canvas size in units that the default scaling gives it.
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(800, 600, 1280, 960)]
    [InlineData(640, 480, 1280, 960)]
    [InlineData(2560, 1080, 1706.7f, 720)]
    [InlineData(720, 1280, 1280, 2275.6f)]
    public void The_canvas_is_never_smaller_than_its_reference_whatever_the_window_shape(int width, int height, float unitsWide, float unitsHigh)
    {
        var canvas = new Canvas();

        // The smaller of the two ratios to 1280x720 wins: 800x600 gives min(0.625, 0.833) = 0.625,
        // so 1280 by 960 units.
        var scale = canvas.ComputeScaleFactor(new Vector2(width, height));

        Assert.Equal(unitsWide, width / scale, 0.1f);
        Assert.Equal(unitsHigh, height / scale, 0.1f);
    }

    [Fact]
    public void Matching_width_or_height_blends_the_two_and_can_shrink_the_canvas()
    {
        var canvas = new Canvas { ScaleMode = CanvasScaleMode.MatchWidthOrHeight, MatchWidthOrHeight = 0f };
        Assert.Equal(0.625f, canvas.ComputeScaleFactor(new Vector2(800, 600)), 0.001f);
        // At 1 the height ratio alone counts, 600 / 720 = 0.833, which leaves a canvas 960 units
        // wide, below the 1280 reference.
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(600f / 720f, canvas.ComputeScaleFactor(new Vector2(800, 600)), 0.001f);
    }
}
