/*
 * Paints each ground surface in one pass over its pixels: noise at the pixel's u and v gives broad
 * variation, a hash of its coordinates gives grain, and the two set a colour and a shade. Each
 * method makes its own Noise and a new ArtImage, so they can run in any order. Asphalt adds a
 * second step, Crack, which darkens pixels already painted. Values may go beyond 1, because
 * ArtImage.Set clamps them. Patterns with joints or cracks wrap at the borders to keep the picture
 * seamless.
 */
namespace Parkline.Desktop.Art;

/// <summary>Ground surfaces, 512 pixels square and seamless, meant to repeat every few metres.</summary>
internal static class GroundArt
{
    private const int Size = 512;

    public static ArtImage Asphalt()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(11);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var broad = n.Fractal(u, v, 4, 4);
                var grain = n.Hash(x, y);
                // With noise in 0 to 1, the broad part moves the tone by up to 0.035 either way
                // and the grain by up to 0.03, around a base of 0.20.
                var tone = 0.20f + ((broad - 0.5f) * 0.07f) + ((grain - 0.5f) * 0.06f);
                // Pale stones of the aggregate and dark specks of binder.
                if (grain > 0.965f)
                {
                    // Takes a second hash from a shifted position. The grain here is already above
                    // 0.965, so using it again would make all stones nearly equally bright.
                    tone += 0.13f * n.Hash(x + 3, y + 5);
                }
                else if (grain < 0.04f)
                {
                    tone -= 0.06f;
                }

                // Worn, lighter patches where tyres polish the surface.
                var wear = n.Fractal(u + 0.37f, v, 2, 3);
                // Only wear above 0.6 counts: 0.8 adds 0.024 to the tone, and lower values add
                // nothing.
                tone += MathF.Max(0f, wear - 0.6f) * 0.12f;
                img.Set(x, y, new Rgb(tone * 1.02f, tone, tone * 0.98f));
            }
        }

        // Cracks come after the loop because they darken what is there; drawn earlier, they would
        // be painted over.
        Crack(img, n, 70, 40, 0.08f);
        Crack(img, n, 330, 260, 0.06f);
        return img;
    }

    public static ArtImage Concrete()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(23);
        // Half the picture, so it holds two slabs each way and the joints also fall on its
        // borders.
        const int slab = Size / 2;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var stain = n.Fractal(u, v, 3, 5);
                var grain = n.Hash(x, y);
                var tone = 0.52f + ((stain - 0.5f) * 0.16f) + ((grain - 0.5f) * 0.05f);
                if (grain > 0.992f)
                {
                    tone -= 0.18f;
                }

                // A slab's own shade, and the saw-cut joints between slabs.
                var sx = x / slab;
                var sy = y / slab;
                // Whole-number slab indexes give all pixels of a slab the same hash, so the slab
                // shifts in tone as one piece, by at most 0.025.
                tone += (n.Hash(sx + 100, sy + 100) - 0.5f) * 0.05f;
                // Distance to the nearest joint from either side: offsets 0, 1 and 255 give 0, 1
                // and 1. The joint therefore continues across the picture's border.
                var jx = Math.Min(x % slab, slab - (x % slab));
                var jy = Math.Min(y % slab, slab - (y % slab));
                var joint = Math.Min(jx, jy);
                // The cut itself is dark at distances 0 and 1, with a fainter edge at 2 and 3.
                if (joint < 2)
                {
                    tone *= 0.55f;
                }
                else if (joint < 4)
                {
                    tone *= 0.9f;
                }

                img.Set(x, y, new Rgb(tone, tone * 0.99f, tone * 0.96f));
            }
        }

        return img;
    }

    public static ArtImage Pavers()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(37);
        const int rows = 8;
        const int cols = 4;
        const int h = Size / rows;
        const int w = Size / cols;
        for (var y = 0; y < Size; y++)
        {
            var row = y / h;
            var shift = row % 2 == 0 ? 0 : w / 2;
            for (var x = 0; x < Size; x++)
            {
                // Odd rows move by half a paver, and the wrap joins the one cut by the border. In
                // such a row x = 500 gives xs = 52 and x = 0 gives xs = 64, both in column 0, so
                // both halves share one tone.
                var xs = (x + shift) % Size;
                var col = xs / w;
                var px = xs % w;
                var py = y % h;
                // Zero on a paver's outermost pixel. Each paver gives its outer 3 pixels to sand,
                // so a joint between two is 6 pixels wide.
                var edge = Math.Min(Math.Min(px, w - 1 - px), Math.Min(py, h - 1 - py));
                // Depends only on column and row, so a whole paver gets one of the three base
                // tones below.
                var id = n.Hash((col * 31) + 7, (row * 17) + 3);
                var u = (float)x / Size;
                var v = (float)y / Size;
                var speck = n.Hash(x, y);
                Rgb colour;
                if (edge < 3)
                {
                    // Sand in the joints.
                    colour = new Rgb(0.36f, 0.33f, 0.28f) * (0.85f + (speck * 0.2f));
                }
                else
                {
                    var baseTone = id < 0.33f ? new Rgb(0.55f, 0.50f, 0.46f) : id < 0.66f ? new Rgb(0.62f, 0.56f, 0.50f) : new Rgb(0.50f, 0.47f, 0.45f);
                    var shade = 0.9f + ((n.Fractal(u, v, 8, 3) - 0.5f) * 0.25f) + ((speck - 0.5f) * 0.08f);
                    // Bevelled edges catch less light.
                    if (edge < 7)
                    {
                        // Rises from 0.8 at edge 3 to 0.95 at edge 6, then full shade from 7 on.
                        shade *= 0.8f + (0.2f * (edge - 3) / 4f);
                    }

                    colour = baseTone * shade;
                }

                img.Set(x, y, colour);
            }
        }

        return img;
    }

    public static ArtImage Grass()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(41);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var patch = n.Fractal(u, v, 4, 4);
                // Scaling y by a quarter stretches the noise along y into blade-like streaks. The
                // last two arguments, 512 and 128, match the ranges that x and the scaled y cover;
                // change them together.
                var blades = n.Value(x, y * 0.25f, Size, Size / 4);
                var fine = n.Hash(x, y);
                var green = new Rgb(0.22f, 0.42f, 0.12f);
                var dry = new Rgb(0.45f, 0.48f, 0.20f);
                // Stays pure green up to a patch value of 0.45; at 0.85 the mix is 56 percent dry.
                var c = Rgb.Lerp(green, dry, MathF.Max(0f, patch - 0.45f) * 1.4f);
                var shade = 0.8f + (blades * 0.35f) + ((fine - 0.5f) * 0.15f);
                if (fine > 0.985f)
                {
                    // The odd pale blade tip.
                    shade += 0.25f;
                }

                img.Set(x, y, c * shade);
            }
        }

        return img;
    }

    public static ArtImage Dirt()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(53);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var broad = n.Fractal(u, v, 3, 5);
                var fine = n.Hash(x, y);
                var pebble = n.Cellular(u, v, 48);
                var c = Rgb.Lerp(new Rgb(0.40f, 0.29f, 0.19f), new Rgb(0.55f, 0.43f, 0.30f), broad);
                var shade = 0.92f + ((fine - 0.5f) * 0.18f);
                // Replaces the shade instead of adding to it, so stones show no soil grain. The
                // top falls from 1.25 at the centre to 1.01 at 0.16, and the rim is 0.75 up to
                // 0.22.
                if (pebble < 0.22f)
                {
                    // Small stones: lighter on top, a dark rim.
                    shade = pebble < 0.16f ? 1.25f - (pebble * 1.5f) : 0.75f;
                }

                img.Set(x, y, c * shade);
            }
        }

        return img;
    }

    public static ArtImage Snow()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(67);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var drift = n.Fractal(u, v, 3, 5);
                var fine = n.Hash(x, y);
                var c = Rgb.Lerp(new Rgb(0.78f, 0.84f, 0.93f), new Rgb(0.97f, 0.98f, 1f), drift);
                var shade = 0.97f + ((fine - 0.5f) * 0.05f);
                // Rare glints: the shade of 1.1 pushes the colour towards white, and Set clamps
                // what goes over.
                if (fine > 0.996f)
                {
                    shade = 1.1f;
                }

                img.Set(x, y, c * shade);
            }
        }

        return img;
    }

    public static ArtImage Mud()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(71);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var wet = n.Fractal(u, v, 4, 4);
                var fine = n.Hash(x, y);
                // Reaches the darkest mud at a wetness of about 0.77 (1 / 1.3).
                var c = Rgb.Lerp(new Rgb(0.33f, 0.25f, 0.17f), new Rgb(0.18f, 0.13f, 0.09f), MathF.Min(1f, wet * 1.3f));
                var shade = 0.95f + ((fine - 0.5f) * 0.1f);
                // The mix starts from zero at 0.62, so puddles have no hard rim; at 0.8 it is 27
                // percent.
                if (wet > 0.62f)
                {
                    // Puddles reflect the sky a little.
                    c = Rgb.Lerp(c, new Rgb(0.35f, 0.36f, 0.38f), (wet - 0.62f) * 1.5f);
                }

                img.Set(x, y, c * shade);
            }
        }

        return img;
    }

    public static ArtImage Water()
    {
        var img = new ArtImage(Size, Size);
        var n = new Noise(79);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var ripple = n.Fractal(u, v, 6, 4);
                // Brightest where the cell value is 0 and gone from about 0.45 (1 / 2.2).
                var caustic = 1f - MathF.Min(1f, n.Cellular(u, v, 10) * 2.2f);
                var c = Rgb.Lerp(new Rgb(0.10f, 0.28f, 0.36f), new Rgb(0.22f, 0.45f, 0.52f), ripple);
                // Cubing narrows the light to thin bright spots: a caustic of 0.5 adds only 0.075
                // of the colour.
                c += new Rgb(0.25f, 0.3f, 0.3f) * (caustic * caustic * caustic * 0.6f);
                // The one ground picture that is not opaque.
                img.Set(x, y, c, 0.82f);
            }
        }

        return img;
    }

    /// <summary>A thin dark crack wandering from a start point.</summary>
    private static void Crack(ArtImage img, Noise n, int x, int y, float depth)
    {
        // The position stays in fractions, since steps rounded to whole pixels would lose the
        // gentle turns.
        var fx = (float)x;
        var fy = (float)y;
        var angle = n.Hash(x, y) * MathF.PI * 2f;
        // Each step is one pixel long, so the crack's path is 160 pixels.
        for (var i = 0; i < 160; i++)
        {
            // Turns by up to 0.35 radians either way per step, so the line wanders without sharp
            // corners.
            angle += (n.Hash(x + i, y - i) - 0.5f) * 0.7f;
            fx += MathF.Cos(angle);
            fy += MathF.Sin(angle);
            // The remainder keeps the sign of a negative number in C#, hence the added width: -3
            // becomes 509 at width 512. A crack leaving one side comes back on the other.
            var px = ((int)fx % img.Width + img.Width) % img.Width;
            var py = ((int)fy % img.Height + img.Height) % img.Height;
            var c = img.Get(px, py);
            // A depth of 0.08 leaves 68 percent of the colour. Two steps can land on the same
            // pixel, which then darkens twice.
            img.Set(px, py, c * (1f - (depth * 4f)));
        }
    }
}
