/*
 * Checks how strokes change a PaintTexture's pixels and which rows it reports as changed. Each
 * test builds its own texture, paints in coordinates where 0 to 1 spans the texture, and reads
 * alpha or colour back through GetPixel. TakeChangedRows also clears what it reports, so a test
 * that measures one stroke's rows has to call it once before painting.
 */
using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.Tests.Rendering;

public sealed class PaintTextureTests
{
    [Fact]
    public void A_stroke_marks_its_centre_fades_out_and_leaves_the_rest_alone()
    {
        var splat = new PaintTexture(100, 100);
        // A new texture reports all its rows as changed, so they are taken here; otherwise the
        // count below would be 100 instead of about 20.
        splat.TakeChangedRows(out _, out _);

        splat.Stroke(new Vector2(0.5f, 0.5f), 0.1f, 0.5f, Color.White);

        Assert.Equal(0.5f, splat.GetPixel(new Vector2(0.5f, 0.5f)).A, 1);
        var halfway = splat.GetPixel(new Vector2(0.55f, 0.5f)).A;
        Assert.InRange(halfway, 0.1f, 0.4f);
        // The radius of 0.1 ends at u = 0.6, so 0.61 must be exactly 0. Down the texture the same
        // radius reaches roughly rows 40 to 60.
        Assert.Equal(0f, splat.GetPixel(new Vector2(0.61f, 0.5f)).A);
        Assert.Equal(0f, splat.GetPixel(new Vector2(0.1f, 0.1f)).A);
        splat.TakeChangedRows(out var first, out var count);
        Assert.InRange(first, 39, 41);
        Assert.InRange(count, 19, 23);
    }

    [Fact]
    public void Strokes_add_up_and_saturate_at_full()
    {
        var splat = new PaintTexture(64, 64);
        var red = new Color(1f, 0f, 0f, 1f);

        for (var i = 0; i < 5; i++)
        {
            // Five strokes of 0.3 would sum to 1.5, so the centre shows the cap at 1.
            splat.Stroke(new Vector2(0.5f, 0.5f), 0.2f, 0.3f, red);
        }

        var centre = splat.GetPixel(new Vector2(0.5f, 0.5f));
        Assert.Equal(1f, centre.R);
        Assert.Equal(0f, centre.G);
        Assert.Equal(1f, centre.A);
        Assert.Equal(5, splat.StrokeCount);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(3f, -2f)]
    public void Strokes_at_or_past_the_edges_are_clipped(float u, float v)
    {
        var splat = new PaintTexture(32, 32);
        splat.TakeChangedRows(out _, out _);

        splat.Stroke(new Vector2(u, v), 0.1f, 1f, Color.White);

        // A centre such as (3, -2) lies wholly outside, so the range must stay within the 32 rows
        // even when the stroke touches none of them.
        splat.TakeChangedRows(out var first, out var count);
        Assert.True(first >= 0 && first + count <= 32);
    }

    [Fact]
    public void Changed_rows_are_handed_over_once()
    {
        var splat = new PaintTexture(16, 16);

        splat.TakeChangedRows(out var first, out var count);
        Assert.Equal((0, 16), (first, count));
        splat.TakeChangedRows(out _, out count);
        Assert.Equal(0, count);
        Assert.False(splat.HasChanges);
    }

    // Two strokes laid end to end mark their joint no more than the rest of the line.
    [Fact]
    public void A_swept_stroke_marks_the_band_between_its_ends_evenly_and_joins_without_a_bead()
    {
        var splat = new PaintTexture(200, 200);

        splat.StrokeLine(new Vector2(0.2f, 0.5f), new Vector2(0.5f, 0.5f), 0.02f, 0.5f, Color.White);
        splat.StrokeLine(new Vector2(0.5f, 0.5f), new Vector2(0.8f, 0.5f), 0.02f, 0.5f, Color.White);

        var line = splat.GetPixel(new Vector2(0.35f, 0.5f)).A;
        Assert.Equal(0.5f, line, 1);
        Assert.Equal(line, splat.GetPixel(new Vector2(0.5f, 0.5f)).A, 2);
        Assert.Equal(line, splat.GetPixel(new Vector2(0.65f, 0.5f)).A, 2);
        // With a radius of 0.02, v = 0.53 lies 0.03 off the line. The u = 0.81 below is only 0.01
        // past the far end and must still be 0, so the sweep adds no round cap there; such a cap
        // would overlap the next stroke at the joint.
        Assert.Equal(0f, splat.GetPixel(new Vector2(0.5f, 0.53f)).A);
        Assert.Equal(0f, splat.GetPixel(new Vector2(0.17f, 0.5f)).A);
        Assert.Equal(0f, splat.GetPixel(new Vector2(0.81f, 0.5f)).A);
        Assert.Equal(2, splat.StrokeCount);
    }

    [Fact]
    public void A_swept_stroke_that_does_not_move_is_a_round_dab()
    {
        var swept = new PaintTexture(64, 64);
        var dab = new PaintTexture(64, 64);

        swept.StrokeLine(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0.1f, 0.7f, Color.White);
        dab.Stroke(new Vector2(0.5f, 0.5f), 0.1f, 0.7f, Color.White);

        Assert.Equal(dab.Pixels, swept.Pixels);
    }
}
