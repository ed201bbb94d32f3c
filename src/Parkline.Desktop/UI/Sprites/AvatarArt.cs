/*
 * Paints a portrait by stacking filled shapes on one Pixmap, from the disc at the back to the
 * white rim in front. Paint picks a row of Looks, draws the parts shared by all portraits, then
 * lets the row's Style choose the hair or headgear. Shapes are signed distances, negative inside:
 * Max intersects two shapes, Min joins them, and Abs minus a number leaves a ring. Later fills
 * cover earlier ones, so the order of the calls is part of the picture.
 */
using System.Numerics;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>Eight round driver portraits, 128 pixels: a coloured disc, a face, hair or a helmet.</summary>
internal static class AvatarArt
{
    private const int Size = 128;

    /// <summary>
    /// The position in this list is the portrait number minus one, so reordering rows changes who
    /// gets which face. Style is matched in the switch in Paint; 5 has no case of its own and takes
    /// the default, the cap.
    /// </summary>
    private static readonly (string Back, string Skin, string Hair, int Style)[] Looks =
    [
        ("#2F80ED", "#F2C6A0", "#3B2314", 0),
        ("#EB5757", "#C68642", "#1B1B1B", 1),
        ("#27AE60", "#FFDBAC", "#E0B040", 2),
        ("#9B51E0", "#8D5524", "#101010", 3),
        ("#F2994A", "#F1C27D", "#6B3E26", 1),
        ("#56CCF2", "#E0AC69", "#2B2B2B", 4),
        ("#F2C94C", "#FFE0BD", "#A0522D", 0),
        ("#6FCF97", "#B07548", "#3A2A1A", 5),
    ];

    public static PaintedSprite Paint(int number)
    {
        // Numbers start at 1 and are clamped: 0 gives the first look and 9 gives the eighth.
        var look = Looks[Math.Clamp(number - 1, 0, Looks.Length - 1)];
        var map = new Pixmap(Size, Size);
        var center = new Vector2(64f, 64f);
        var back = Rgba.Hex(look.Back);
        var skin = Rgba.Hex(look.Skin);
        var hair = Rgba.Hex(look.Hair);
        map.Fill(p => Pixmap.Circle(p, center, 62f), p => Rgba.Lerp(back.Shade(0.2f), back.Shade(-0.2f), p.Y / Size));

        // Shoulders, neck, head.
        map.Fill(p => MathF.Max(Pixmap.Circle(p, new Vector2(64f, 140f), 48f), Pixmap.Circle(p, center, 62f)), back.Shade(-0.5f));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 92f), new Vector2(11f, 12f), 4f), skin.Shade(-0.12f));
        map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 62f), new Vector2(25f, 30f), 22f), skin);

        switch (look.Style)
        {
            case 0:
                // The term p.Y - 50 is negative above y = 50, so the hair ends there in a straight
                // fringe.
                map.Fill(p => MathF.Max(Pixmap.RoundedBox(p, new Vector2(64f, 44f), new Vector2(28f, 18f), 16f), p.Y - 50f), hair);
                break;
            case 1:
                map.Fill(p => MathF.Max(Pixmap.Circle(p, new Vector2(64f, 48f), 29f), p.Y - 46f), hair);
                break;
            case 2:
                // Joins a cap of hair cut at y = 44 with two long strands at x = 38 and x = 90,
                // either side of the face.
                map.Fill(p => MathF.Min(MathF.Max(Pixmap.Circle(p, new Vector2(64f, 50f), 30f), p.Y - 44f), MathF.Min(Pixmap.RoundedBox(p, new Vector2(38f, 70f), new Vector2(6f, 24f), 6f), Pixmap.RoundedBox(p, new Vector2(90f, 70f), new Vector2(6f, 24f), 6f))), hair);
                break;
            case 3:
                map.Fill(p => MathF.Max(Pixmap.RoundedBox(p, new Vector2(64f, 42f), new Vector2(27f, 14f), 12f), p.Y - 46f), hair);
                // Here the cut is reversed: 76 - p.Y keeps what lies below y = 76, which leaves a
                // beard on the chin.
                map.Fill(p => MathF.Max(Pixmap.RoundedBox(p, new Vector2(64f, 80f), new Vector2(22f, 12f), 10f), 76f - p.Y), hair.WithAlpha(0.85f));
                break;
            case 4:
                // Racing helmet with a visor strip.
                map.Fill(p => MathF.Max(Pixmap.Circle(p, new Vector2(64f, 58f), 34f), p.Y - 70f), Rgba.Hex("#F4F7FB"));
                map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 58f), new Vector2(26f, 7f), 6f), Rgba.Hex("#1D2B44"));
                map.Fill(p => Pixmap.RoundedBox(p, new Vector2(64f, 34f), new Vector2(6f, 10f), 4f), back);
                break;
            default:
                // Cap with a peak.
                map.Fill(p => MathF.Max(Pixmap.Circle(p, new Vector2(64f, 50f), 28f), p.Y - 44f), back.Shade(-0.35f));
                map.Fill(p => Pixmap.RoundedBox(p, new Vector2(74f, 44f), new Vector2(26f, 5f), 5f), back.Shade(-0.5f));
                break;
        }

        if (look.Style != 4)
        {
            var eye = Rgba.Hex("#1B1B1B");
            map.Fill(p => MathF.Min(Pixmap.Circle(p, new Vector2(54f, 62f), 3.6f), Pixmap.Circle(p, new Vector2(74f, 62f), 3.6f)), eye);
            // The smile is a ring of radius 12 around (64, 68), cut to the part below y = 74.
            map.Fill(p => MathF.Max(MathF.Abs(Pixmap.Circle(p, new Vector2(64f, 68f), 12f)) - 2f, 74f - p.Y), Rgba.Hex("#7A2E1E"));
        }

        map.Fill(p => MathF.Abs(Pixmap.Circle(p, center, 61f)) - 2f, Rgba.White.WithAlpha(0.9f));
        return new PaintedSprite(map);
    }
}
