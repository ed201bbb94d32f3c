/*
 * Draws a finished promo card for a known campaign name. Paint picks two sky colours and a vehicle
 * painter; Scene lays down the shared background, runs the painter on the same Pixmap, then cuts
 * the corners and adds the rim. Blend puts each fill over the last, so call order is depth order.
 */
using System.Numerics;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>The creatives of the publisher's other games, 320×200 pixels: a sky, a road and the game's vehicle.</summary>
internal static class PromoArt
{
    private const int W = 320;
    private const int H = 200;

    /// <summary>
    /// Names match exactly, case included. The null for other names travels back through
    /// SpritePainter and SpritePainting.Prepare to SpriteLibrary, which logs an error and remembers
    /// the null.
    /// </summary>
    public static PaintedSprite? Paint(string campaign) => campaign switch
    {
        "citybus" => Scene("#FF9A3C", "#FFD27A", p => Bus(p)),
        "truckyard" => Scene("#2F80ED", "#9AD0FF", p => Truck(p)),
        "harbourcrane" => Scene("#0E3A5C", "#3AA0C8", p => Crane(p)),
        _ => null,
    };

    private static PaintedSprite Scene(string skyTop, string skyLow, Action<Pixmap> vehicle)
    {
        var map = new Pixmap(W, H);
        var top = Rgba.Hex(skyTop);
        var low = Rgba.Hex(skyLow);
        map.FillAll(p => Rgba.Lerp(top, low, p.Y / 140f));
        map.Fill(p => Pixmap.Circle(p, new Vector2(262f, 46f), 22f), Rgba.White.WithAlpha(0.55f));

        // Skyline, road and its dashes.
        for (var i = 0; i < 8; i++)
        {
            var x = 14f + (i * 40f);
            // The remainder gives uneven but repeatable heights: i = 1 gives 30 + 37 = 67, i = 2
            // gives 30 + 74 % 45 = 59. Centring the box at 140 - h / 2 keeps its foot on the
            // horizon.
            var h = 30f + ((i * 37) % 45);
            map.Fill(p => Pixmap.RoundedBox(p, new Vector2(x, 140f - (h / 2f)), new Vector2(16f, h / 2f), 2f), top.Shade(-0.45f).WithAlpha(0.55f));
        }

        // A half-plane, not a box: the distance is negative below y 140, so row 139 gets no
        // coverage and row 140 gets full coverage.
        map.Fill(p => 140f - p.Y, Rgba.Hex("#3A4150"));
        for (var i = 0; i < 6; i++)
        {
            var x = 20f + (i * 56f);
            map.Fill(p => Pixmap.RoundedBox(p, new Vector2(x, 172f), new Vector2(14f, 2.5f), 2f), Rgba.White.WithAlpha(0.8f));
        }

        vehicle(map);
        // Mask scales the alpha of what is already there, so the vehicle must come before it to be
        // cut at the corners, and the rim after it to keep its own smooth edge.
        map.Mask(p => Pixmap.RoundedBox(p, new Vector2(W / 2f, H / 2f), new Vector2((W / 2f) - 1f, (H / 2f) - 1f), 18f));
        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, new Vector2(W / 2f, H / 2f), new Vector2((W / 2f) - 2f, (H / 2f) - 2f), 17f)) - 1.5f, Rgba.White.WithAlpha(0.7f));
        return new PaintedSprite(map);
    }

    private static void Wheels(Pixmap map, params float[] xs)
    {
        // The tyres span y 143 to 169. Bus and Truck call this last so that they lie over the
        // body.
        foreach (var x in xs)
        {
            map.Fill(p => Pixmap.Circle(p, new Vector2(x, 156f), 13f), Rgba.Hex("#1B1B1B"));
            map.Fill(p => Pixmap.Circle(p, new Vector2(x, 156f), 5f), Rgba.Hex("#C7D2E0"));
        }
    }

    private static void Bus(Pixmap map)
    {
        var body = Rgba.Hex("#F2C94C");
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(150f, 120f), new Vector2(110f, 36f), 12f), p => Rgba.Lerp(body.Shade(0.2f), body.Shade(-0.2f), (p.Y - 84f) / 72f));
        for (var i = 0; i < 6; i++)
        {
            var x = 62f + (i * 32f);
            map.Fill(p => Pixmap.RoundedBox(p, new Vector2(x, 108f), new Vector2(12f, 12f), 3f), Rgba.Hex("#244A6E"));
        }

        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(150f, 138f), new Vector2(108f, 3f), 2f), Rgba.Hex("#D9362B"));
        Wheels(map, 80f, 220f);
    }

    private static void Truck(Pixmap map)
    {
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(128f, 114f), new Vector2(88f, 36f), 6f), p => Rgba.Lerp(Rgba.Hex("#F4F7FB"), Rgba.Hex("#C7D2E0"), (p.Y - 78f) / 72f));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(128f, 114f), new Vector2(70f, 10f), 4f), Rgba.Hex("#EB5757"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(250f, 124f), new Vector2(30f, 28f), 8f), Rgba.Hex("#D9362B"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(258f, 112f), new Vector2(16f, 10f), 3f), Rgba.Hex("#244A6E"));
        Wheels(map, 70f, 110f, 250f);
    }

    private static void Crane(Pixmap map)
    {
        var yellow = Rgba.Hex("#F2C94C");
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(110f, 90f), new Vector2(8f, 52f), 2f), yellow);
        map.Fill(p => Pixmap.Segment(p, new Vector2(60f, 40f), new Vector2(270f, 40f), 5f), yellow);
        // The cable ends just inside the container's top at y 85; the container is painted next
        // and hides the end.
        map.Fill(p => Pixmap.Segment(p, new Vector2(230f, 42f), new Vector2(230f, 86f), 1.5f), Rgba.Hex("#1B1B1B"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(230f, 98f), new Vector2(30f, 13f), 2f), Rgba.Hex("#27AE60"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(196f, 128f), new Vector2(30f, 13f), 2f), Rgba.Hex("#2F80ED"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(258f, 128f), new Vector2(30f, 13f), 2f), Rgba.Hex("#EB5757"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(72f, 130f), new Vector2(26f, 12f), 4f), Rgba.Hex("#F07A12"));
    }
}
