/*
 * Paints wall, leaf, bark and glass textures pixel by pixel. Each method fills its own square
 * ArtImage and returns it, sharing no state with the others. Apart from the glass, each draws its
 * variation from a Noise with a fixed seed, so every call computes the same colours. In the
 * repeating textures the pattern has to fit the side a whole number of times, or a seam shows.
 */
namespace Parkline.Desktop.Art;

/// <summary>Surfaces of props and vehicles: brick, building fronts, foliage, bark, glass.</summary>
internal static class SurfaceArt
{
    /// <summary>
    /// Lays eight courses of four bricks, each 64 by 32 pixels with its joint. The row count must
    /// stay even, so that the half-brick stagger carries on across the top and bottom edges.
    /// </summary>
    public static ArtImage Brick()
    {
        const int s = 256;
        const int rows = 8;
        const int cols = 4;
        var img = new ArtImage(s, s);
        var n = new Noise(151);
        for (var y = 0; y < s; y++)
        {
            var row = y / (s / rows);
            var shift = row % 2 == 0 ? 0 : s / cols / 2;
            for (var x = 0; x < s; x++)
            {
                // Wrapping after the shift keeps a brick cut by the image edge whole: in row 1, x
                // = 240 gives xs = 16 and x = 0 gives xs = 32, both column 0, so both halves get
                // one id and colour.
                var xs = (x + shift) % s;
                var px = xs % (s / cols);
                var py = y % (s / rows);
                var mortar = px < 3 || py < 3;
                var id = n.Hash((xs / (s / cols)) + 13, row + 29);
                var fine = n.Hash(x, y);
                Rgb c = mortar
                    ? new Rgb(0.72f, 0.70f, 0.66f) * (0.9f + (fine * 0.1f))
                    : Rgb.Lerp(new Rgb(0.55f, 0.22f, 0.15f), new Rgb(0.70f, 0.36f, 0.24f), id) * (0.88f + (fine * 0.14f));
                img.Set(x, y, c);
            }
        }

        return img;
    }

    /// <summary>Two storeys of two windows each, on light render; repeats across a building.</summary>
    public static ArtImage Facade()
    {
        const int s = 256;
        var img = new ArtImage(s, s);
        var n = new Noise(163);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var cx = x % (s / 2);
                var cy = y % (s / 2);
                var fine = n.Hash(x, y);
                var wall = new Rgb(0.86f, 0.84f, 0.80f) * (0.94f + (fine * 0.06f));
                Rgb c = wall;
                var inFrame = cx is >= 28 and < 100 && cy is >= 22 and < 108;
                var inGlass = cx is >= 33 and < 95 && cy is >= 27 and < 103;
                // The glass lies within the frame's range, so it is tested first and leaves the
                // frame a 5-pixel border.
                if (inGlass)
                {
                    // Numbers the windows 0 to 3, so one hash lights a whole pane: x = 200, y = 50
                    // gives 2.
                    var win = ((x / (s / 2)) * 2) + (y / (s / 2));
                    var lit = n.Hash(win, 7) > 0.7f;
                    var sky = (float)(cy - 27) / 76f;
                    c = lit ? new Rgb(0.95f, 0.85f, 0.55f) : Rgb.Lerp(new Rgb(0.45f, 0.58f, 0.72f), new Rgb(0.16f, 0.22f, 0.32f), sky);
                    // A diagonal glint across the pane.
                    var glint = (cx - 33) + (cy - 27);
                    if (!lit && glint is > 40 and < 52)
                    {
                        c += new Rgb(0.15f, 0.15f, 0.15f);
                    }

                    if (cx is 63 or 64)
                    {
                        c = new Rgb(0.3f, 0.3f, 0.32f);
                    }
                }
                else if (inFrame)
                {
                    c = new Rgb(0.35f, 0.35f, 0.38f);
                }
                else if (cy is >= 108 and < 114 && cx is >= 24 and < 104)
                {
                    // Window sill.
                    c = new Rgb(0.7f, 0.7f, 0.7f);
                }

                img.Set(x, y, c);
            }
        }

        return img;
    }

    public static ArtImage Leaves()
    {
        const int s = 256;
        var img = new ArtImage(s, s);
        var n = new Noise(173);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var u = (float)x / s;
                var v = (float)y / s;
                // The distance is in cells: clump is 1 at a point and reaches 0 from 0.625 cells
                // on.
                var clump = 1f - MathF.Min(1f, n.Cellular(u, v, 12) * 1.6f);
                var fine = n.Hash(x, y);
                var c = Rgb.Lerp(new Rgb(0.10f, 0.25f, 0.08f), new Rgb(0.30f, 0.52f, 0.16f), clump);
                img.Set(x, y, c * (0.85f + (fine * 0.25f)));
            }
        }

        return img;
    }

    public static ArtImage Bark()
    {
        const int s = 128;
        var img = new ArtImage(s, s);
        var n = new Noise(181);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                // Cells 4 pixels wide and 16 tall stretch the noise into upright ridges. The
                // periods, 32 and 8, are the cells that fit across and down, so a scale and its
                // period must change together.
                var ridge = n.Value(x * 0.25f, y * (1f / 16f), s / 4, s / 16);
                var fine = n.Hash(x, y);
                var c = Rgb.Lerp(new Rgb(0.22f, 0.15f, 0.10f), new Rgb(0.42f, 0.32f, 0.22f), ridge);
                img.Set(x, y, c * (0.9f + (fine * 0.15f)));
            }
        }

        return img;
    }

    /// <summary>Dark tinted glass, lighter toward the top where it mirrors the sky, with a soft diagonal streak.</summary>
    public static ArtImage Glass()
    {
        const int s = 128;
        var img = new ArtImage(s, s, repeats: false);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var v = (float)y / s;
                var u = (float)x / s;
                var c = Rgb.Lerp(new Rgb(0.42f, 0.52f, 0.62f), new Rgb(0.07f, 0.09f, 0.12f), MathF.Pow(v, 0.7f));
                // Zero along a line from row 96 at the left edge to column 120 at the top; the
                // added light fades out 0.08 away from it.
                var streak = MathF.Abs((u * 0.8f) + v - 0.75f);
                if (streak < 0.08f)
                {
                    c += new Rgb(0.12f, 0.13f, 0.14f) * (1f - (streak / 0.08f));
                }

                img.Set(x, y, c);
            }
        }

        return img;
    }
}
