/*
 * Paints one flag per country name onto a fresh Pixmap, then gives all of them the same rim and
 * rounded corners. Each branch starts by colouring the full rectangle, directly or through
 * Stripes, and adds emblems on top. Stripes, StarAt and Crescent are shared by several flags,
 * while the other helpers each draw one country. Emblems are distance functions, negative inside,
 * and where a Fill call ends in four numbers they limit the area painted, so they must grow with
 * the shape.
 */
using System.Numerics;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>The eleven flags of the race opponents, 180×120 pixels, simplified for small sizes, with rounded corners.</summary>
internal static class FlagArt
{
    private const int W = 180;
    private const int H = 120;

    public static PaintedSprite Paint(string country)
    {
        var map = new Pixmap(W, H);
        switch (country)
        {
            case "America":
                America(map);
                break;
            case "Pakistan":
                Pakistan(map);
                break;
            case "India":
                India(map);
                break;
            case "Canada":
                Canada(map);
                break;
            case "UAE":
                Uae(map);
                break;
            case "Russia":
                Stripes(map, Rgba.White, Rgba.Hex("#0039A6"), Rgba.Hex("#D52B1E"));
                break;
            case "France":
                map.FillAll(p => p.X < W / 3f ? Rgba.Hex("#0055A4") : p.X < W * 2f / 3f ? Rgba.White : Rgba.Hex("#EF4135"));
                break;
            case "Iraq":
                Iraq(map);
                break;
            case "Malaysia":
                Malaysia(map);
                break;
            case "Brazil":
                Brazil(map);
                break;
            case "Turkey":
                map.FillAll(_ => Rgba.Hex("#E30A17"));
                Crescent(map, new Vector2(68f, 60f), 30f, new Vector2(76f, 60f), 24f, Rgba.White);
                StarAt(map, new Vector2(104f, 60f), 15f, Rgba.White, -0.31f);
                break;
            // Names must match exactly, including case; any other text gives a plain grey flag.
            default:
                map.FillAll(_ => Rgba.Hex("#8896AB"));
                break;
        }

        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, new Vector2(W / 2f, H / 2f), new Vector2((W / 2f) - 1f, (H / 2f) - 1f), 10f)) - 1f, Rgba.Black.WithAlpha(0.25f));
        // Must follow the painting, since the flags fill the rectangle right into its corners.
        map.Mask(p => Pixmap.RoundedBox(p, new Vector2(W / 2f, H / 2f), new Vector2(W / 2f, H / 2f), 10f));
        return new PaintedSprite(map);
    }

    private static void Stripes(Pixmap map, Rgba top, Rgba middle, Rgba bottom) =>
        map.FillAll(p => p.Y < H / 3f ? top : p.Y < H * 2f / 3f ? middle : bottom);

    /// <summary>
    /// The inner points lie at 0.42 of the radius. The star stays within its radius, so the square
    /// around that circle is limit enough.
    /// </summary>
    private static void StarAt(Pixmap map, Vector2 center, float radius, Rgba color, float rotation = 0f)
    {
        var star = Pixmap.StarPoints(center, radius, radius * 0.42f, 5, rotation);
        map.Fill(p => Pixmap.Polygon(p, star), color, center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
    }

    /// <summary>
    /// Cuts the inner circle out of the outer one: negating a distance swaps inside and outside,
    /// and Max keeps what is in both. The shift between the centres sets where the moon opens. For
    /// Turkey the inner circle reaches x = 100 and the outer x = 98, so the right side is open,
    /// while the left is 14 pixels thick.
    /// </summary>
    private static void Crescent(Pixmap map, Vector2 outer, float outerRadius, Vector2 inner, float innerRadius, Rgba color) =>
        map.Fill(p => MathF.Max(Pixmap.Circle(p, outer, outerRadius), -Pixmap.Circle(p, inner, innerRadius)), color);

    private static void America(Pixmap map)
    {
        var red = Rgba.Hex("#B22234");
        var stripe = H / 13f;
        // Thirteen stripes with even indexes red, so the first and the last are both red.
        map.FillAll(p => ((int)(p.Y / stripe)) % 2 == 0 ? red : Rgba.White);
        var cantonH = stripe * 7f;
        const float cantonW = W * 0.4f;
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(cantonW / 2f, cantonH / 2f), new Vector2(cantonW / 2f, cantonH / 2f), 0f), Rgba.Hex("#3C3B6E"));
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Odd rows move right by half a step. Their sixth star would be at 7 + 55 + 5.5 =
                // 67.5, past the limit of 72 - 5 = 67, so they get five stars and even rows six.
                var x = 7f + (col * 11f) + (row % 2 == 1 ? 5.5f : 0f);
                if (x > cantonW - 5f)
                {
                    continue;
                }

                StarAt(map, new Vector2(x, 7f + (row * 12.5f)), 4.2f, Rgba.White);
            }
        }
    }

    private static void Pakistan(Pixmap map)
    {
        var green = Rgba.Hex("#01411C");
        map.FillAll(p => p.X < W / 4f ? Rgba.White : green);
        // The inner circle is shifted right and up, so the crescent opens towards the star at the
        // upper right.
        Crescent(map, new Vector2(112f, 62f), 32f, new Vector2(124f, 54f), 27f, Rgba.White);
        StarAt(map, new Vector2(128f, 48f), 12f, Rgba.White, 0.5f);
    }

    private static void India(Pixmap map)
    {
        Stripes(map, Rgba.Hex("#FF9933"), Rgba.White, Rgba.Hex("#138808"));
        var navy = Rgba.Hex("#000080");
        var center = new Vector2(W / 2f, H / 2f);
        map.Fill(p => MathF.Abs(Pixmap.Circle(p, center, 16f)) - 2f, navy);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 12f;
            // A length of 15 ends the spokes inside the ring, which covers radii 14 to 18, so no
            // gap shows.
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15f;
            map.Fill(p => Pixmap.Segment(p, center - d, center + d, 0.8f), navy, center.X - 18f, center.Y - 18f, center.X + 18f, center.Y + 18f);
        }

        map.Fill(p => Pixmap.Circle(p, center, 3f), navy);
    }

    private static void Canada(Pixmap map)
    {
        var red = Rgba.Hex("#D52B1E");
        map.FillAll(p => p.X < W / 4f || p.X > W * 3f / 4f ? red : Rgba.White);
        // Outline of the leaf in flag pixels, listed in order around the edge from the top tip. It
        // spans x 49 to 131 and y 18 to 104; if a point moves further out, widen the limits in the
        // Fill below.
        Vector2[] leaf =
        [
            new(90f, 18f), new(97f, 32f), new(105f, 28f), new(102f, 50f), new(116f, 38f), new(119f, 46f), new(130f, 44f),
            new(125f, 58f), new(131f, 62f), new(110f, 78f), new(113f, 88f), new(92f, 85f), new(92f, 104f), new(88f, 104f),
            new(88f, 85f), new(67f, 88f), new(70f, 78f), new(49f, 62f), new(55f, 58f), new(50f, 44f), new(61f, 46f),
            new(64f, 38f), new(78f, 50f), new(75f, 28f), new(83f, 32f),
        ];
        map.Fill(p => Pixmap.Polygon(p, leaf), red, 45f, 14f, 135f, 106f);
    }

    private static void Uae(Pixmap map)
    {
        var red = Rgba.Hex("#EF3340");
        // The red strip at the left is tested first, so it runs the full height and the three
        // bands fill what remains.
        map.FillAll(p => p.X < W / 4f ? red : p.Y < H / 3f ? Rgba.Hex("#009739") : p.Y < H * 2f / 3f ? Rgba.White : Rgba.Black);
    }

    private static void Iraq(Pixmap map)
    {
        Stripes(map, Rgba.Hex("#CE1126"), Rgba.White, Rgba.Black);
        var green = Rgba.Hex("#007A3D");

        // The script in the white band, drawn as a few calligraphic strokes.
        Vector2[][] strokes =
        [
            [new(52f, 68f), new(84f, 68f)],
            [new(60f, 68f), new(60f, 48f)],
            [new(70f, 68f), new(70f, 52f)],
            [new(96f, 68f), new(128f, 68f)],
            [new(104f, 68f), new(104f, 46f)],
            [new(116f, 62f), new(122f, 54f)],
            [new(88f, 58f), new(92f, 52f)],
        ];
        // Each stroke is a pair of end points and nothing past the second is read, so a bent
        // stroke needs two entries. The limits below match the white band, y 40 to 80.
        foreach (var s in strokes)
        {
            var a = s[0];
            var b = s[1];
            map.Fill(p => Pixmap.Segment(p, a, b, 2.6f), green, 40f, 40f, 140f, 80f);
        }
    }

    private static void Malaysia(Pixmap map)
    {
        var red = Rgba.Hex("#CC0001");
        var stripe = H / 14f;
        // Fourteen stripes from red at the top to white at the bottom; the canton covers the first
        // eight, about 69 pixels.
        map.FillAll(p => ((int)(p.Y / stripe)) % 2 == 0 ? red : Rgba.White);
        var cantonH = stripe * 8f;
        const float cantonW = W / 2f;
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(cantonW / 2f, cantonH / 2f), new Vector2(cantonW / 2f, cantonH / 2f), 0f), Rgba.Hex("#010066"));
        var yellow = Rgba.Hex("#FFCC00");
        Crescent(map, new Vector2(34f, cantonH / 2f), 24f, new Vector2(41f, cantonH / 2f), 20f, yellow);
        // A star with 14 points and a radius of 17 around x = 66, which the limits 48 to 85
        // enclose.
        var star = Pixmap.StarPoints(new Vector2(66f, cantonH / 2f), 17f, 7.5f, 14);
        map.Fill(p => Pixmap.Polygon(p, star), yellow, 48f, 0f, 85f, cantonH);
    }

    private static void Brazil(Pixmap map)
    {
        map.FillAll(_ => Rgba.Hex("#009C3B"));
        map.Fill(p => Pixmap.Polygon(p, [new(90f, 10f), new(170f, 60f), new(90f, 110f), new(10f, 60f)]), Rgba.Hex("#FFDF00"));
        var center = new Vector2(90f, 60f);
        map.Fill(p => Pixmap.Circle(p, center, 26f), Rgba.Hex("#002776"));
        // The white band is a piece of a large ring, radius 52 and 6 pixels thick, centred below
        // the disc. Intersecting it with the disc trims its ends to the blue edge.
        map.Fill(p => MathF.Max(MathF.Abs(Pixmap.Circle(p, new Vector2(80f, 104f), 52f)) - 3f, Pixmap.Circle(p, center, 26f)), Rgba.White);
        Span<Vector2> dots = [new(80f, 68f), new(92f, 72f), new(100f, 66f), new(86f, 76f), new(104f, 74f), new(76f, 74f)];
        foreach (var d in dots)
        {
            var at = d;
            map.Fill(p => Pixmap.Circle(p, at, 1.6f), Rgba.White, at.X - 3f, at.Y - 3f, at.X + 3f, at.Y + 3f);
        }
    }
}
