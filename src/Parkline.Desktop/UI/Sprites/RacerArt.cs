/*
 * Paints two families of numbered pictures, each call on a new Pixmap. Portrait takes its colours
 * from a row of Helmets and Rank from a row of Metals, while the drawing steps are the same for
 * each row. Both clamp their number, so one out of range gives the nearest picture instead of an
 * error. Fills are laid back to front, so their order decides what hides what.
 */
using System.Numerics;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>
/// The race rivals' pictures: six portraits of drivers in racing helmets on a rounded card, 160 pixels,
/// and eight rank badges, 128 pixels, from bronze chevrons up to a gold crown.
/// </summary>
internal static class RacerArt
{
    private const int PortraitSize = 160;
    private const int BadgeSize = 128;

    /// <summary>
    /// The row index is the portrait number minus one. SpritePainter rejects numbers above
    /// GameSprites.PortraitCount, so a new row is reached by key only if that count covers it.
    /// </summary>
    private static readonly (string Back, string Helmet, string Stripe, string Visor)[] Helmets =
    [
        ("#1F6FE0", "#F4F7FB", "#EB5757", "#1D2B44"),
        ("#D9362B", "#1B1B1B", "#F2C94C", "#5A6B84"),
        ("#1E9E3E", "#F2C94C", "#1B1B1B", "#243A5E"),
        ("#7B3FC4", "#56CCF2", "#F4F7FB", "#1D2B44"),
        ("#F07A12", "#F4F7FB", "#1F6FE0", "#3B2F2F"),
        ("#2D3748", "#EB5757", "#F4F7FB", "#0E1B2C"),
    ];

    private static readonly (string Face, string Edge)[] Metals =
    [
        ("#D99A62", "#8A5527"),
        ("#D5DEE9", "#7C8799"),
        ("#FFD45C", "#B87A00"),
    ];

    public static PaintedSprite Portrait(int number)
    {
        var look = Helmets[Math.Clamp(number - 1, 0, Helmets.Length - 1)];
        var map = new Pixmap(PortraitSize, PortraitSize);
        var back = Rgba.Hex(look.Back);
        var helmet = Rgba.Hex(look.Helmet);
        var stripe = Rgba.Hex(look.Stripe);
        var visor = Rgba.Hex(look.Visor);
        var card = new Vector2(80f, 80f);
        map.Fill(p => Pixmap.RoundedBox(p, card, new Vector2(78f, 78f), 22f), p => Rgba.Lerp(back.Shade(0.25f), back.Shade(-0.35f), p.Y / PortraitSize));

        // Speed lines behind the driver.
        for (var i = 0; i < 4; i++)
        {
            var y = 34f + (i * 18f);
            map.Fill(p => Pixmap.Segment(p, new Vector2(10f, y), new Vector2(46f - (i * 6f), y), 2.5f), Rgba.White.WithAlpha(0.18f));
        }

        // Shoulders in a race suit, then the helmet with its stripe, visor and shine.
        map.Fill(p => MathF.Max(Pixmap.Circle(p, new Vector2(80f, 190f), 74f), Pixmap.RoundedBox(p, card, new Vector2(78f, 78f), 22f)), stripe.Shade(-0.25f));
        map.Fill(p => Pixmap.Segment(p, new Vector2(80f, 124f), new Vector2(80f, 160f), 5f), helmet.Shade(-0.1f));
        // 30 is the helmet's top (76 - 46) and 92 its diameter, so the shading spans the circle
        // exactly; move the circle and both must follow.
        map.Fill(p => Pixmap.Circle(p, new Vector2(80f, 76f), 46f), p => Rgba.Lerp(helmet.Shade(0.2f), helmet.Shade(-0.25f), (p.Y - 30f) / 92f));
        // The larger of two distances is negative only where both shapes are, so the 14-pixel band
        // is cut to the helmet's outline.
        map.Fill(p => MathF.Max(Pixmap.Circle(p, new Vector2(80f, 76f), 46f), MathF.Abs(p.X - 80f) - 7f), stripe);
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(84f, 80f), new Vector2(36f, 13f), 12f), p => Rgba.Lerp(visor.Shade(0.3f), visor, (p.Y - 67f) / 26f));
        map.Fill(p => Pixmap.Segment(p, new Vector2(60f, 74f), new Vector2(92f, 74f), 2.5f), Rgba.White.WithAlpha(0.45f));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(80f, 114f), new Vector2(30f, 7f), 6f), helmet.Shade(-0.35f));
        map.Fill(p => Pixmap.Circle(p, new Vector2(62f, 50f), 9f), Rgba.White.WithAlpha(0.35f));
        // The absolute distance turns the box into an outline 1.5 pixels to each side of its edge.
        // Set 2 pixels inside the card, it needs no mask.
        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, card, new Vector2(76f, 76f), 20f)) - 1.5f, Rgba.White.WithAlpha(0.6f));
        return new PaintedSprite(map);
    }

    /// <summary>Badge 1 to 8: one to three chevrons in bronze, silver and gold, and a gold crown on the eighth.</summary>
    public static PaintedSprite Rank(int number)
    {
        var rank = Math.Clamp(number, 1, 8);
        var metal = Metals[rank <= 3 ? 0 : rank <= 6 ? 1 : 2];
        var face = Rgba.Hex(metal.Face);
        var edge = Rgba.Hex(metal.Edge);
        var map = new Pixmap(BadgeSize, BadgeSize);
        Vector2[] shield = [new(64f, 6f), new(118f, 24f), new(112f, 82f), new(64f, 122f), new(16f, 82f), new(10f, 24f)];
        // Subtracting 3 from the distance grows the shield and adding 3 shrinks it, so the two
        // fills leave an edge 6 pixels wide.
        map.Fill(p => Pixmap.Polygon(p, shield) - 3f, edge);
        map.Fill(p => Pixmap.Polygon(p, shield) + 3f, p => Rgba.Lerp(face.Shade(0.35f), face.Shade(-0.2f), p.Y / BadgeSize));
        var ink = edge.Shade(-0.3f);
        if (rank == 8)
        {
            Vector2[] crown = [new(30f, 84f), new(26f, 44f), new(46f, 62f), new(64f, 34f), new(82f, 62f), new(102f, 44f), new(98f, 84f)];
            map.Fill(p => Pixmap.Polygon(p, crown), ink);
            return new PaintedSprite(map);
        }

        // Counting restarts with silver: rank 5 shows 5 - 3 = 2 chevrons. Rank 7 goes straight to
        // three gold ones and adds the star.
        var chevrons = rank <= 3 ? rank : rank <= 6 ? rank - 3 : 3;
        for (var i = 0; i < chevrons; i++)
        {
            // Centres the stack on y 44: one chevron sits at 44, two at 34 and 54, three at 24, 44
            // and 64.
            var y = 44f + (i * 20f) - ((chevrons - 1) * 10f);
            map.Fill(p => MathF.Min(Pixmap.Segment(p, new Vector2(36f, y), new Vector2(64f, y + 16f), 6f), Pixmap.Segment(p, new Vector2(92f, y), new Vector2(64f, y + 16f), 6f)), ink);
        }

        if (rank == 7)
        {
            // The lowest chevron reaches down to 64 + 16 + 6 = 86, just where the star's top tip
            // starts (98 - 12). The points are built once, outside the lambda, because Fill calls
            // the shape for each pixel.
            var star = Pixmap.StarPoints(new Vector2(64f, 98f), 12f, 5f);
            map.Fill(p => Pixmap.Polygon(p, star), ink);
        }

        return new PaintedSprite(map);
    }
}
