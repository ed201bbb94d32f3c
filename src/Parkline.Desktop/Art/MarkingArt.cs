/*
 * Paints markings as flat colours. Bay lines, arrows and dashes put their shape in alpha over an
 * even colour, while the two stripe pictures are opaque and share Stripes. ArrowAcross is derived
 * from Arrow, so a change to the chevrons reaches both. Only BayLines does not repeat, because its
 * outline belongs to a single bay.
 */
namespace Parkline.Desktop.Art;

/// <summary>Paint on the ground and on barriers: bay outlines, arrows, lane dashes, warning stripes.</summary>
internal static class MarkingArt
{
    /// <summary>White paint, a little worn; alpha carries the shape.</summary>
    public static ArtImage BayLines()
    {
        const int w = 256;
        const int h = 512;
        const int line = 12;
        var img = new ArtImage(w, h, repeats: false);
        var n = new Noise(101);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Lines run along both sides and the y = 0 end; the other end stays open.
                var inLine = x < line || x >= w - line || y < line;
                var wear = n.Fractal((float)x / w, (float)y / h, 16, 3);
                // Paint is solid up to a wear of about 0.27 and thins to 0.6 alpha at a wear of 1.
                var alpha = inLine ? Math.Clamp(1.15f - (wear * 0.55f), 0f, 1f) : 0f;
                // Clear pixels get the paint colour too, so smoothing across an edge brings in no
                // dark fringe.
                img.Set(x, y, new Rgb(0.95f, 0.95f, 0.92f), alpha);
            }
        }

        return img;
    }

    /// <summary>Two chevrons pointing at v = 0, white on clear.</summary>
    public static ArtImage Arrow()
    {
        const int s = 256;
        var img = new ArtImage(s, s);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var u = ((float)x / s) - 0.5f;
                var v = (float)y / s;
                var alpha = 0f;
                // Where each chevron's point sits along v. On the centre line the first covers
                // 0.12 to 0.28 and the second 0.55 to 0.71.
                foreach (var tip in (ReadOnlySpan<float>)[0.12f, 0.55f])
                {
                    // A chevron: the band between two V shapes, |u| + tip distance.
                    var d = v - tip - (MathF.Abs(u) * 0.9f);
                    if (d is >= 0f and < 0.16f && MathF.Abs(u) < 0.42f)
                    {
                        // Distance in pixels to the nearest edge of the band; halved below, it
                        // gives a soft edge 2 pixels wide.
                        var soft = MathF.Min(MathF.Min(d, 0.16f - d), 0.42f - MathF.Abs(u)) * s;
                        alpha = MathF.Max(alpha, Math.Clamp(soft / 2f, 0f, 1f));
                    }
                }

                img.Set(x, y, new Rgb(1f, 1f, 1f), alpha);
            }
        }

        return img;
    }

    /// <summary>The arrow's chevrons turned a quarter, pointing at u = 0: for arrows whose paint runs along u.</summary>
    public static ArtImage ArrowAcross()
    {
        var along = Arrow();
        var img = new ArtImage(along.Height, along.Width);
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = 0; x < img.Width; x++)
            {
                // Swaps x and y, so a tip at v = 0.12 lands at u = 0.12. This mirrors rather than
                // turns, but the chevrons are symmetric and look the same.
                img.Set(x, y, along.Get(y, x), along.GetAlpha(y, x));
            }
        }

        return img;
    }

    public static ArtImage LaneDash()
    {
        const int w = 32;
        const int h = 256;
        var img = new ArtImage(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Paint fills the first half of the length and the rest is clear, so repeating
                // gives dashes and gaps of equal length.
                var on = y < h / 2 && x > 6 && x < w - 6;
                img.Set(x, y, new Rgb(0.95f, 0.95f, 0.9f), on ? 1f : 0f);
            }
        }

        return img;
    }

    public static ArtImage HazardStripes() => Stripes(128, new Rgb(0.95f, 0.75f, 0.05f), new Rgb(0.08f, 0.08f, 0.08f), diagonal: true);

    public static ArtImage BarrierStripes() => Stripes(128, new Rgb(0.85f, 0.08f, 0.06f), new Rgb(0.95f, 0.95f, 0.95f), diagonal: false);

    private static ArtImage Stripes(int size, Rgb a, Rgb b, bool diagonal)
    {
        var img = new ArtImage(size, size);
        var n = new Noise(131);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The wrap carries diagonals across the border: at size 128, pixel (127, 10) gives
                // 9 and (0, 10) in the next repeat gives 10. Without diagonal, the bands run along
                // y.
                var t = diagonal ? (x + y) % size : x;
                var c = t < size / 2 ? a : b;
                // Varies brightness between 0.93 and 1.03 when the noise is in 0 to 1, so the
                // paint looks slightly dirty.
                var grime = 0.93f + (n.Fractal((float)x / size, (float)y / size, 4, 3) * 0.1f);
                img.Set(x, y, c * grime);
            }
        }

        return img;
    }
}
