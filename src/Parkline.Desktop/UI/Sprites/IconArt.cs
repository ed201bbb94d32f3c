/*
 * Draws each icon on its own 128-pixel Pixmap and returns it as a PaintedSprite. The coloured
 * icons are layered fills, with shadows and dark edges first and highlights last. Glyph instead
 * picks one distance function by name and fills it once in white, with the private helpers
 * supplying the more complex outlines. In those functions negative means inside, Min joins shapes,
 * Max intersects them, and Max with a negated shape cuts a hole. Y grows downwards, which matters
 * wherever an angle is tested.
 */
using System.Numerics;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>
/// Icons, 128 pixels square. Glyphs for buttons (sound, pause, home...) are white so an image
/// tints them; stars, coins, locks, energy and the logo carry their own colours.
/// </summary>
internal static class IconArt
{
    private const int Size = 128;
    private static readonly Vector2 Mid = new(64f, 64f);

    public static PaintedSprite Logo()
    {
        var map = new Pixmap(Size, Size);
        var top = Rgba.Hex("#4DA3FF");
        var bottom = Rgba.Hex("#1759C9");
        map.Fill(p => Pixmap.RoundedBox(p, Mid + new Vector2(0f, 3f), new Vector2(60f, 60f), 28f), Rgba.Black.WithAlpha(0.35f));
        map.Fill(p => Pixmap.RoundedBox(p, Mid, new Vector2(60f, 60f), 28f), p => Rgba.Lerp(top, bottom, p.Y / Size));
        map.Fill(p => MathF.Abs(Pixmap.RoundedBox(p, Mid, new Vector2(52f, 52f), 22f)) - 2.5f, Rgba.White.WithAlpha(0.9f));
        map.Fill(p => LetterP(p), Rgba.White);
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 26f), new Vector2(44f, 12f), 12f), Rgba.White.WithAlpha(0.14f));
        return new PaintedSprite(map);
    }

    /// <summary>
    /// Both states share the same outlines and differ in colour alone, so switching between them
    /// does not move or resize the star.
    /// </summary>
    public static PaintedSprite Star(bool filled)
    {
        var map = new Pixmap(Size, Size);
        var center = new Vector2(64f, 68f);
        var outer = Pixmap.StarPoints(center, 60f, 27f);
        var inner = Pixmap.StarPoints(center + new Vector2(0f, -4f), 42f, 18f);
        var top = filled ? Rgba.Hex("#FFE27A") : Rgba.Hex("#6B7690");
        var bottom = filled ? Rgba.Hex("#F5A623") : Rgba.Hex("#3B4456");
        var edge = filled ? Rgba.Hex("#B86E00") : Rgba.Hex("#262D3B");
        // Subtracting 3 swells the star, and the exact shape painted over it leaves the swelling
        // visible as a dark border.
        map.Fill(p => Pixmap.Polygon(p, outer) - 3f, edge);
        // The gradient starts at the top point of the star, 68 - 60 = 8.
        map.Fill(p => Pixmap.Polygon(p, outer), p => Rgba.Lerp(top, bottom, (p.Y - 8f) / 116f));
        map.Fill(p => Pixmap.Polygon(p, inner), Rgba.White.WithAlpha(filled ? 0.22f : 0.08f), 20f, 10f, 108f, 90f);
        return new PaintedSprite(map);
    }

    public static PaintedSprite Coin()
    {
        var map = new Pixmap(Size, Size);
        map.Fill(p => Pixmap.Circle(p, Mid + new Vector2(0f, 3f), 60f), Rgba.Hex("#A86A00"));
        map.Fill(p => Pixmap.Circle(p, Mid, 60f), p => Rgba.Lerp(Rgba.Hex("#FFD45C"), Rgba.Hex("#E89A12"), p.Y / Size));
        // The groove covers radii 44 to 48; the face drawn next fills everything within 44, so the
        // two meet without a gap.
        map.Fill(p => MathF.Abs(Pixmap.Circle(p, Mid, 46f)) - 2f, Rgba.Hex("#C78200"));
        map.Fill(p => Pixmap.Circle(p, Mid, 44f), p => Rgba.Lerp(Rgba.Hex("#FFE9A0"), Rgba.Hex("#F4AE2A"), p.Y / Size));
        var emblem = Pixmap.StarPoints(Mid + new Vector2(0f, 3f), 28f, 12f);
        map.Fill(p => Pixmap.Polygon(p, emblem), Rgba.Hex("#D98A10"));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(50f, 30f), new Vector2(14f, 5f), 5f), Rgba.White.WithAlpha(0.5f));
        return new PaintedSprite(map);
    }

    public static PaintedSprite Lock()
    {
        var map = new Pixmap(Size, Size);
        var steel = Rgba.Hex("#D7DEE8");
        // The upper half of a ring with radius 26 forms the bow of the shackle, cut flat at y = 50
        // where the legs begin.
        map.Fill(p => MathF.Max(MathF.Abs(Pixmap.Circle(p, new Vector2(64f, 50f), 26f)) - 8f, p.Y - 50f), steel);
        // The legs stand at 64 - 26 = 38 and 64 + 26 = 90 and use the ring's 8, so they continue
        // the bow. The body painted later hides their lower ends.
        map.Fill(p => MathF.Min(Pixmap.Segment(p, new Vector2(38f, 50f), new Vector2(38f, 66f), 8f), Pixmap.Segment(p, new Vector2(90f, 50f), new Vector2(90f, 66f), 8f)), steel);
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 88f), new Vector2(44f, 32f), 12f), Rgba.Hex("#9A5E00"));
        // The body runs from y = 56 to y = 116, hence the offset of 56 and the span of 60.
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 86f), new Vector2(44f, 30f), 12f), p => Rgba.Lerp(Rgba.Hex("#FFD34E"), Rgba.Hex("#E49A14"), (p.Y - 56f) / 60f));
        map.Fill(p => MathF.Min(Pixmap.Circle(p, new Vector2(64f, 80f), 8f), Pixmap.Segment(p, new Vector2(64f, 84f), new Vector2(64f, 100f), 4f)), Rgba.Hex("#5A3A00"));
        return new PaintedSprite(map);
    }

    public static PaintedSprite Energy()
    {
        var map = new Pixmap(Size, Size);
        Vector2[] bolt = [new(74f, 6f), new(28f, 74f), new(60f, 74f), new(48f, 122f), new(100f, 50f), new(68f, 50f), new(86f, 6f)];
        map.Fill(p => Pixmap.Polygon(p, bolt) - 3f, Rgba.Hex("#B86E00"));
        map.Fill(p => Pixmap.Polygon(p, bolt), p => Rgba.Lerp(Rgba.Hex("#FFF07A"), Rgba.Hex("#FFAA00"), p.Y / Size));
        return new PaintedSprite(map);
    }

    public static PaintedSprite Glyph(string name)
    {
        var map = new Pixmap(Size, Size);
        // An unknown name falls through to a plain disc instead of failing. In "music-off" the
        // notes are first cut by a wide stroke and then joined with a narrower one on the same
        // line, which leaves a clear gap beside the slash.
        Pixmap.Shape shape = name switch
        {
            "sound-on" => p => MathF.Min(Speaker(p), MathF.Min(Wave(p, 22f), Wave(p, 38f))),
            "sound-off" => p => MathF.Min(Speaker(p), Cross(p, new Vector2(96f, 64f), 14f, 5.5f)),
            "music-on" => Notes,
            "music-off" => p => MathF.Min(MathF.Max(Notes(p), -(Pixmap.Segment(p, new Vector2(24f, 24f), new Vector2(104f, 104f), 10f))), Pixmap.Segment(p, new Vector2(24f, 24f), new Vector2(104f, 104f), 5f)),
            "pause" => p => MathF.Min(Pixmap.RoundedBox(p, new Vector2(46f, 64f), new Vector2(11f, 38f), 5f), Pixmap.RoundedBox(p, new Vector2(82f, 64f), new Vector2(11f, 38f), 5f)),
            "play" => p => Pixmap.Polygon(p, [new(44f, 30f), new(44f, 98f), new(100f, 64f)]) - 5f,
            "home" => Home,
            "restart" => Restart,
            "back" => p => MathF.Min(Pixmap.Segment(p, new Vector2(40f, 64f), new Vector2(98f, 64f), 7f), Pixmap.Polygon(p, [new(24f, 64f), new(60f, 32f), new(60f, 96f)]) - 3f),
            "garage" => Garage,
            "settings" => Gear,
            "check" => p => MathF.Min(Pixmap.Segment(p, new Vector2(30f, 66f), new Vector2(54f, 90f), 8f), Pixmap.Segment(p, new Vector2(54f, 90f), new Vector2(100f, 40f), 8f)),
            "close" => p => Cross(p, Mid, 32f, 8f),
            _ => p => Pixmap.Circle(p, Mid, 30f),
        };
        map.Fill(shape, Rgba.White);
        return new PaintedSprite(map);
    }

    private static float LetterP(Vector2 p)
    {
        var stem = Pixmap.RoundedBox(p, new Vector2(48f, 64f), new Vector2(9f, 34f), 3f);
        // A ring from radius 8 to 24, kept where x is greater than 60 so that only its right side
        // forms the bowl.
        var bowl = MathF.Max(MathF.Abs(Pixmap.Circle(p, new Vector2(64f, 50f), 16f)) - 8f, 60f - p.X);
        // The stem ends at x = 57 and the bowl starts at 60. This block and the next bridge that
        // gap at y 26 to 42 and 58 to 74, the heights where the ring meets the cut.
        var top = Pixmap.RoundedBox(p, new Vector2(56f, 34f), new Vector2(6f, 8f), 1f);
        var middle = Pixmap.RoundedBox(p, new Vector2(56f, 66f), new Vector2(6f, 8f), 1f);
        return MathF.Min(MathF.Min(stem, bowl), MathF.Min(top, middle));
    }

    private static float Speaker(Vector2 p) =>
        Pixmap.Polygon(p, [new(22f, 50f), new(42f, 50f), new(66f, 28f), new(66f, 100f), new(42f, 78f), new(22f, 78f)]) - 3f;

    private static float Wave(Vector2 p, float radius)
    {
        var center = new Vector2(66f, 64f);
        var ring = MathF.Abs(Pixmap.Circle(p, center, radius)) - 4.5f;
        var d = p - center;
        // Keeps the arc within 0.8 radians, about 46 degrees, of straight right. The ring never
        // goes below -4.5, so -6 leaves it unchanged inside the wedge, while 6 puts every point
        // outside it out of the shape.
        var outside = MathF.Abs(MathF.Atan2(d.Y, d.X)) > 0.8f ? 6f : -6f;
        return MathF.Max(ring, outside);
    }

    /// <summary>
    /// Two diagonals through c; half is how far each arm reaches along both axes, so the arms are
    /// longer than half itself.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 c, float half, float width) =>
        MathF.Min(Pixmap.Segment(p, c - new Vector2(half), c + new Vector2(half), width), Pixmap.Segment(p, c + new Vector2(-half, half), c + new Vector2(half, -half), width));

    private static float Notes(Vector2 p)
    {
        var heads = MathF.Min(Pixmap.Circle(p, new Vector2(42f, 92f), 13f), Pixmap.Circle(p, new Vector2(88f, 82f), 13f));
        // The stems rise near the right edge of each note head, and their tops end within the
        // slanted beam.
        var stems = MathF.Min(Pixmap.Segment(p, new Vector2(53f, 92f), new Vector2(53f, 34f), 4f), Pixmap.Segment(p, new Vector2(99f, 82f), new Vector2(99f, 24f), 4f));
        var beam = Pixmap.Polygon(p, [new(49f, 30f), new(103f, 18f), new(103f, 34f), new(49f, 46f)]);
        return MathF.Min(heads, MathF.Min(stems, beam));
    }

    private static float Home(Vector2 p)
    {
        var house = MathF.Min(Pixmap.Polygon(p, [new(64f, 20f), new(112f, 62f), new(16f, 62f)]) - 3f, Pixmap.RoundedBox(p, new Vector2(64f, 82f), new Vector2(34f, 28f), 4f));
        var door = Pixmap.RoundedBox(p, new Vector2(64f, 94f), new Vector2(10f, 18f), 3f);
        // The door is cut out, not painted, so the background shows through whatever the tint. It
        // reaches y = 112, past the wall's end at 110, and so is open at the bottom.
        return MathF.Max(house, -door);
    }

    private static float Garage(Vector2 p)
    {
        var shell = Pixmap.Polygon(p, [new(64f, 18f), new(112f, 46f), new(112f, 110f), new(16f, 110f), new(16f, 46f)]) - 2f;
        var door = Pixmap.RoundedBox(p, new Vector2(64f, 84f), new Vector2(32f, 24f), 2f);
        var slats = MathF.Min(MathF.Min(Pixmap.Segment(p, new Vector2(36f, 72f), new Vector2(92f, 72f), 2.5f), Pixmap.Segment(p, new Vector2(36f, 86f), new Vector2(92f, 86f), 2.5f)), Pixmap.Segment(p, new Vector2(36f, 100f), new Vector2(92f, 100f), 2.5f));
        // The door must be cut before the slats are joined; the other way round, the cut would
        // remove the slats as well.
        return MathF.Min(MathF.Max(shell, -door), slats);
    }

    private static float Restart(Vector2 p)
    {
        var d = p - Mid;
        var angle = MathF.Atan2(d.Y, d.X);
        var ring = MathF.Abs(Pixmap.Circle(p, Mid, 36f)) - 7f;
        // Negative angles point up, so this opens the ring from about 109 to 52 degrees above the
        // right-hand axis, across the top.
        var gap = angle is > -1.9f and < -0.9f ? 10f : -10f;
        var arc = MathF.Max(ring, gap);
        var head = Pixmap.Polygon(p, [new(72f, 10f), new(72f, 46f), new(44f, 28f)]) - 2f;
        // The arrow head is joined after the gap is cut, so it stays whole; it points left from
        // the opening, at the height of the ring's top.
        return MathF.Min(arc, head);
    }

    private static float Gear(Vector2 p)
    {
        var d = p - Mid;
        var angle = MathF.Atan2(d.Y, d.X);
        // The cosine peaks eight times per turn, which gives eight teeth. The radius jumps between
        // 46 and 36, and the threshold of 0.2 makes the teeth slightly narrower than the gaps.
        var teeth = MathF.Cos(angle * 8f) > 0.2f ? 46f : 36f;
        var body = d.Length() - teeth;
        // Cuts a round hole of radius 15 through the middle.
        return MathF.Max(body, -(d.Length() - 15f));
    }
}
