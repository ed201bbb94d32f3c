/*
 * Paints the stretchable frames and two round light effects, each on a new Pixmap. The frames give
 * PaintedSprite a border and a pixels-per-unit scale; the border is tied to the corner radius and
 * inset, so change them together. Glow and Spinner leave the border at 0 and stretch whole.
 */
using System.Numerics;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>Buttons, panels, bars and glows: the frames of the game's screens.</summary>
internal static class UiArt
{
    public static PaintedSprite Button(Rgba top, Rgba bottom)
    {
        const int size = 120;
        const float radius = 34f;
        const float lip = 9f;
        var map = new Pixmap(size, size);
        var full = new Vector2(size / 2f, size / 2f);
        var half = new Vector2((size / 2f) - 2f, (size / 2f) - 2f);
        map.Fill(p => Pixmap.RoundedBox(p, full, half, radius), bottom.Shade(-0.45f));
        // The base spans y 2 to 118 but the body only 2 to 109, so 9 rows of the darker base stay
        // visible as the lip.
        var bodyCenter = new Vector2(size / 2f, (size - lip) / 2f);
        var bodyHalf = new Vector2(half.X, ((size - lip) / 2f) - 2f);
        map.Fill(p => Pixmap.RoundedBox(p, bodyCenter, bodyHalf, radius), p => Rgba.Lerp(top, bottom, (p.Y - 2f) / (size - lip)));
        var glossCenter = new Vector2(size / 2f, 26f);
        var glossHalf = new Vector2(half.X - 10f, 18f);
        // The shine fades from 0.28 at y 8 to nothing at y 44, within the top border, so it is not
        // stretched vertically.
        map.Fill(p => Pixmap.RoundedBox(p, glossCenter, glossHalf, 18f), p => Rgba.White.WithAlpha(0.28f * (1f - ((p.Y - 8f) / 36f))));
        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, full, half, radius)) - 1.2f, bottom.Shade(-0.55f).WithAlpha(0.9f));
        // The outer corner curve ends 2 + 34 = 36 pixels in, inside the 44-pixel border, so it
        // keeps its shape. At 1.6 pixels per unit the corner takes 27.5 canvas units.
        return new PaintedSprite(map, 44, 1.6f);
    }

    public static PaintedSprite Panel(Rgba fill, Rgba edge)
    {
        const int size = 96;
        const float radius = 30f;
        var map = new Pixmap(size, size);
        var center = new Vector2(size / 2f, size / 2f);
        var half = new Vector2((size / 2f) - 2f, (size / 2f) - 2f);
        map.Fill(p => Pixmap.RoundedBox(p, center, half, radius), p => Rgba.Lerp(fill.Shade(0.08f), fill, p.Y / size));
        // Box and radius both shrink by 1.5, so the outer side of the 3-pixel line falls on the
        // fill's own edge.
        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, center, half - new Vector2(1.5f), radius - 1.5f)) - 1.5f, edge);
        return new PaintedSprite(map, 40, 1.4f);
    }

    public static PaintedSprite BarTrack()
    {
        const int w = 64;
        const int h = 32;
        var map = new Pixmap(w, h);
        var center = new Vector2(w / 2f, h / 2f);
        var half = new Vector2((w / 2f) - 1f, (h / 2f) - 1f);
        map.Fill(p => Pixmap.RoundedBox(p, center, half, 15f), Rgba.Hex("#0A1220").WithAlpha(0.78f));
        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, center, half - new Vector2(1f), 14f)) - 1f, Rgba.White.WithAlpha(0.28f));
        return new PaintedSprite(map, 15, 1.25f);
    }

    public static PaintedSprite BarFill()
    {
        const int w = 64;
        const int h = 24;
        var map = new Pixmap(w, h);
        var center = new Vector2(w / 2f, h / 2f);
        var half = new Vector2((w / 2f) - 1f, (h / 2f) - 1f);
        var top = Rgba.Hex("#FFE066");
        var bottom = Rgba.Hex("#FFB020");
        map.Fill(p => Pixmap.RoundedBox(p, center, half, 11f), p => Rgba.Lerp(top, bottom, p.Y / h));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(w / 2f, 7f), new Vector2(half.X - 6f, 3f), 3f), Rgba.White.WithAlpha(0.45f));
        // Two borders of 11 leave 2 of the 24 rows to stretch.
        return new PaintedSprite(map, 11, 1.2f);
    }

    public static PaintedSprite Glow()
    {
        const int size = 128;
        var map = new Pixmap(size, size);
        var center = new Vector2(size / 2f);
        map.FillAll(p =>
        {
            var d = Vector2.Distance(p, center) / (size / 2f);
            // Corners lie up to 1.41 radii out; without the floor at 0, squaring 1 - d would light
            // them up again. Halfway out the alpha is 0.5 squared, 0.25.
            var a = MathF.Max(0f, 1f - d);
            return Rgba.White.WithAlpha(a * a);
        });
        return new PaintedSprite(map);
    }

    /// <summary>A ring whose opacity runs once around it, for a loading spinner (tinted by the image colour).</summary>
    public static PaintedSprite Spinner()
    {
        const int size = 128;
        var map = new Pixmap(size, size);
        var center = new Vector2(size / 2f);
        map.Fill(
            p => MathF.Abs(Pixmap.Circle(p, center, 48f)) - 9f,
            p =>
            {
                var angle = MathF.Atan2(p.Y - center.Y, p.X - center.X);
                // Atan2 runs from -pi to pi and y points down, so t grows clockwise from the left:
                // top 0.25, right 0.5, bottom 0.75. Alpha climbs from 0.15 to 1, then drops back
                // in one step at the left.
                var t = (angle + MathF.PI) / (2f * MathF.PI);
                return Rgba.White.WithAlpha(0.15f + (0.85f * t));
            });
        return new PaintedSprite(map);
    }
}
