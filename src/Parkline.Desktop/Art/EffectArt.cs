/*
 * Computes each effect picture pixel by pixel from distance, noise or a simple pattern and returns
 * it as a new ArtImage. The methods share no state. Glow and BlobShadow do not repeat and fade out
 * towards their edges, while the others keep the repeating default. Alpha carries the shape in all
 * but Missing, which is opaque.
 */
namespace Parkline.Desktop.Art;

/// <summary>Glows, shadows, clouds and tyre marks, and the checker shown for a name nobody painted.</summary>
internal static class EffectArt
{
    public static ArtImage Glow()
    {
        const int s = 64;
        var img = new ArtImage(s, s, repeats: false);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                // Measures from pixel centres, so the range is symmetric: -0.984 at x = 0 and
                // 0.984 at x = 63.
                var dx = ((x + 0.5f) / s * 2f) - 1f;
                var dy = ((y + 0.5f) / s * 2f) - 1f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // The core ends at d = 0.3125 (1 / 3.2) and the halo at d = 1, which leaves the
                // corners clear.
                var core = MathF.Max(0f, 1f - (d * 3.2f));
                var halo = MathF.Max(0f, 1f - d);
                var a = Math.Clamp((core * core) + (halo * halo * halo * 0.55f), 0f, 1f);
                img.Set(x, y, new Rgb(1f, 1f, 1f), a);
            }
        }

        return img;
    }

    public static ArtImage BlobShadow()
    {
        const int s = 64;
        var img = new ArtImage(s, s, repeats: false);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var dx = ((x + 0.5f) / s * 2f) - 1f;
                var dy = ((y + 0.5f) / s * 2f) - 1f;
                // A squarish disc: dense under the object, fading over the outer third.
                var d = MathF.Pow(MathF.Pow(MathF.Abs(dx), 3f) + MathF.Pow(MathF.Abs(dy), 3f), 1f / 3f);
                // Full up to d = 0.6, then falling to zero at d = 1.
                var a = Math.Clamp((1f - d) / 0.4f, 0f, 1f);
                // The cubic eases both ends of the fade, so no ring shows where it starts. The
                // darkest alpha is 0.62.
                img.Set(x, y, new Rgb(0f, 0f, 0f), a * a * (3f - (2f * a)) * 0.62f);
            }
        }

        return img;
    }

    public static ArtImage Clouds()
    {
        const int s = 512;
        var img = new ArtImage(s, s);
        var n = new Noise(211);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var u = (float)x / s;
                var v = (float)y / s;
                var f = n.Fractal(u, v, 4, 6, 0.55f);
                // Noise below 0.5 is open sky, and cover is full from about 0.81 (0.5 + 1 / 3.2).
                var a = Math.Clamp((f - 0.5f) * 3.2f, 0f, 1f);
                var shade = 0.82f + (0.18f * Math.Clamp((f - 0.5f) * 2f, 0f, 1f));
                img.Set(x, y, new Rgb(shade, shade, shade * 1.02f), a * 0.9f);
            }
        }

        return img;
    }

    public static ArtImage Skid()
    {
        const int w = 32;
        const int h = 64;
        var img = new ArtImage(w, h);
        var n = new Noise(223);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Tread strips 4 pixels wide, alternately full and at 0.6 strength.
                var tread = (x / 4) % 2 == 0 ? 1f : 0.6f;
                // Alpha is zero in the outermost columns and reaches full strength 4 pixels in, so
                // the mark has soft sides.
                var edge = MathF.Min(x, w - 1 - x) / 4f;
                var a = Math.Clamp(edge, 0f, 1f) * tread * (0.8f + (n.Hash(x, y) * 0.2f));
                img.Set(x, y, new Rgb(1f, 1f, 1f), a);
            }
        }

        return img;
    }

    public static ArtImage Missing()
    {
        const int s = 64;
        var img = new ArtImage(s, s);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                // Checks of 8 pixels make eight per side, an even number, so the pattern continues
                // when repeated.
                var on = ((x / 8) + (y / 8)) % 2 == 0;
                img.Set(x, y, on ? new Rgb(1f, 0f, 1f) : new Rgb(0.1f, 0f, 0.1f));
            }
        }

        return img;
    }
}
