/*
 * Builds the picture from back to front, each layer blending over the last: base, stars, sun, two
 * skylines, horizon line, bays and cones. Paint sets that order and passes one seeded Random
 * through Stars and both Skyline calls, so the result repeats, but one more or one fewer draw
 * shifts everything random after it. Shapes are distance functions, negative inside. The four
 * numbers that end many Fill calls are left, top, right and bottom limits, which must enclose the
 * shape or it is cut off.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>
/// The full-screen pictures behind the splash and the menu: a city skyline at dusk (or at
/// night for the menu) over a car park whose bay lines run towards the horizon, with the
/// target bay lit green between two cones.
/// </summary>
internal static class BackdropArt
{
    private const int W = 1280;
    private const int H = 720;
    private const float Horizon = 410f;

    public static PaintedSprite Paint(bool night)
    {
        var map = new Pixmap(W, H);
        var sun = new Vector2(840f, 398f);
        Rgba[] sky = night
            ? [Rgba.Hex("#050A1C"), Rgba.Hex("#0C1638"), Rgba.Hex("#1B2A5C"), Rgba.Hex("#33407A")]
            : [Rgba.Hex("#0A1230"), Rgba.Hex("#2A2F6B"), Rgba.Hex("#C45A6A"), Rgba.Hex("#FF9A4A")];
        // The fixed seed gives the same picture on each run. Night takes 160 stars from the
        // sequence and dusk 60, so the two pictures also get different buildings.
        var random = new Random(7);
        PaintBase(map, night, sun, sky);
        Stars(map, random, night ? 160 : 60);
        if (!night)
        {
            var sunTop = Rgba.Hex("#FFF2C0");
            var sunBottom = Rgba.Hex("#FFB25A");
            // The gradient starts at the top of the sun, 398 - 92 = 306, and spans its diameter of
            // 184. The lower limit is the horizon, so the disc, which would reach y = 490, looks
            // half set.
            map.Fill(p => Pixmap.Circle(p, sun, 92f), p => Rgba.Lerp(sunTop, sunBottom, (p.Y - 306f) / 184f), sun.X - 95f, sun.Y - 95f, sun.X + 95f, Horizon);
        }

        // The far row goes first so that the near buildings overlap it.
        Skyline(map, random, far: true, night);
        Skyline(map, random, far: false, night);
        map.Fill(p => MathF.Abs(p.Y - Horizon) - 1.2f, Rgba.Hex(night ? "#6B7FD6" : "#FFB870").WithAlpha(0.55f), 0f, Horizon - 3f, W, Horizon + 3f);
        Bays(map);
        // These two cones stand just outside the lit bay, whose sides are near x = 558 and x = 722
        // at this height. The other cones sit lower on the screen and are larger, as nearer
        // objects should be.
        Cone(map, new Vector2(520f, 536f), 0.72f);
        Cone(map, new Vector2(760f, 536f), 0.72f);
        Cone(map, new Vector2(1130f, 600f), 0.95f);
        Cone(map, new Vector2(150f, 640f), 1.1f);
        return new PaintedSprite(map);
    }

    /// <summary>Sky, sun glow, asphalt with grain, and the vignette, in one pass over every pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintBase(Pixmap map, bool night, Vector2 sun, Rgba[] sky)
    {
        var glowColor = Rgba.Hex("#FFC46B");
        var asphaltNear = Rgba.Hex(night ? "#1C2233" : "#2A2E40");
        var asphaltFar = Rgba.Hex("#0E1119");
        var middle = new Vector2(W / 2f, H / 2f);
        // Distance from the centre to a corner, about 734 pixels; dividing by it makes d run from
        // 0 in the middle to about 1 in the corners.
        var reach = middle.Length();
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Rgba c;
                if (p.Y < Horizon)
                {
                    var t = p.Y / Horizon;
                    // Four colours share three spans that meet at 0.55 and 0.85 of the sky, about
                    // y = 225 and y = 348, so the warm tones stay close to the horizon.
                    c = t < 0.55f ? Rgba.Lerp(sky[0], sky[1], t / 0.55f)
                        : t < 0.85f ? Rgba.Lerp(sky[1], sky[2], (t - 0.55f) / 0.3f)
                        : Rgba.Lerp(sky[2], sky[3], (t - 0.85f) / 0.15f);
                    if (!night)
                    {
                        // The glow reaches zero 520 pixels from the sun, and squaring it softens
                        // the fade: at 260 pixels the mix is 0.5 * 0.5 * 0.7 = 0.175.
                        var glow = MathF.Max(0f, 1f - (Vector2.Distance(p, sun) / 520f));
                        c = Rgba.Lerp(c, glowColor, glow * glow * 0.7f);
                    }
                }
                else
                {
                    var g = (p.Y - Horizon) / (H - Horizon);
                    // The square root puts most of the change near the horizon: a quarter of the
                    // way down, the blend is already half done.
                    var asphalt = Rgba.Lerp(asphaltNear, asphaltFar, MathF.Sqrt(g));
                    // The low four bits give 0 to 15; taking off 7.5 centres the grain on zero, so
                    // it varies brightness by at most 0.015 either way without shifting the
                    // average.
                    var grain = ((Hash(x, y) & 15) - 7.5f) / 500f;
                    c = new Rgba(asphalt.R + grain, asphalt.G + grain, asphalt.B + grain);
                }

                // Darker towards the corners.
                var d = Vector2.Distance(p, middle) / reach;
                // No darkening up to d = 0.55, then a squared rise. At the middle of the right
                // edge d is about 0.87 and k about 0.72; in a corner k falls to about 0.45.
                var a = Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f);
                var k = 1f - (a * a * 0.55f);
                map.Blend(x, y, new Rgba(c.R * k, c.G * k, c.B * k));
            }
        }
    }

    /// <summary>
    /// Mixes the coordinates into a repeatable number without touching the shared Random. The
    /// products pass the int range (x * 374761393 does from x = 6) and depend on wrapping, so a
    /// checked context would throw.
    /// </summary>
    private static int Hash(int x, int y)
    {
        var h = (x * 374761393) + (y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return h ^ (h >> 16);
    }

    private static void Stars(Pixmap map, Random random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Stars stay in the upper 60% of the sky, above y = 246.
            var at = new Vector2(random.NextSingle() * W, random.NextSingle() * Horizon * 0.6f);
            var r = 0.6f + (random.NextSingle() * 1.1f);
            var alpha = 0.35f + (random.NextSingle() * 0.6f);
            map.Fill(p => Pixmap.Circle(p, at, r), Rgba.White.WithAlpha(alpha), at.X - 3f, at.Y - 3f, at.X + 3f, at.Y + 3f);
        }
    }

    /// <summary>
    /// Walks from left to right, drawing one building per step with its optional mast and windows.
    /// The width is at least 40, so x always advances and the loop ends. Each building takes a
    /// varying number of random values, because a lit window draws a second one for its brightness.
    /// </summary>
    private static void Skyline(Pixmap map, Random random, bool far, bool night)
    {
        var color = far ? Rgba.Hex(night ? "#161F44" : "#3B2F5E") : Rgba.Hex(night ? "#0B1024" : "#171A35");
        var window = Rgba.Hex(far ? "#FFCF7A" : "#FFE2A0");
        var x = -20f;
        while (x < W)
        {
            var width = far ? 40f + (random.NextSingle() * 70f) : 60f + (random.NextSingle() * 110f);
            var height = far ? 60f + (random.NextSingle() * 150f) : 40f + (random.NextSingle() * 120f);
            // The test looks at the left edge alone, so a building that starts at x = 350 keeps
            // its full height even where it reaches into the middle.
            if (!far && x > 360f && x < 900f)
            {
                // Keep the middle low so the title reads against open sky.
                height *= 0.55f;
            }

            var top = Horizon - height;
            var left = x;
            var right = x + width;
            map.Fill(p => Pixmap.RoundedBox(p, new Vector2((left + right) / 2f, (top + Horizon) / 2f), new Vector2(width / 2f, height / 2f), 1f), color, left, top, right, Horizon);
            if (random.NextSingle() < 0.3f)
            {
                var mast = new Vector2((left + right) / 2f, top);
                map.Fill(p => Pixmap.Segment(p, mast, mast - new Vector2(0f, 22f), 1.2f), color, mast.X - 3f, mast.Y - 25f, mast.X + 3f, mast.Y);
            }

            // Windows sit on an 11 by 14 pixel grid. The lowest near building is 40 * 0.55 = 22
            // high, which gives (22 - 14) / 14 = 0 rows, so Max keeps one.
            var cols = Math.Max(1, (int)((width - 10f) / 11f));
            var rows = Math.Max(1, (int)((height - 14f) / 14f));
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    // Leaves about 42% of the windows lit at night and 28% at dusk.
                    if (random.NextSingle() > (night ? 0.42f : 0.28f))
                    {
                        continue;
                    }

                    var wx = left + 7f + (c * 11f);
                    var wy = top + 9f + (r * 14f);
                    var a = (far ? 0.35f : 0.75f) * (0.5f + (random.NextSingle() * 0.5f));
                    map.Fill(p => Pixmap.RoundedBox(p, new Vector2(wx + 2.5f, wy + 3.5f), new Vector2(2.5f, 3.5f), 0.5f), window.WithAlpha(a), wx - 1f, wy - 1f, wx + 7f, wy + 9f);
                }
            }

            x = right + (far ? random.NextSingle() * 10f : 4f + (random.NextSingle() * 30f));
        }
    }

    /// <summary>Bay lines drawn towards a vanishing point above the horizon, row by row; the middle bay is the lit target.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bays(Pixmap map)
    {
        var vanish = new Vector2(640f, Horizon - 60f);
        const float nearY = H + 40f;
        const float farY = Horizon + 40f;
        const float bayTop = 520f;
        const float spacing = 360f;
        // Gives the x at height y of a line that runs from the vanishing point to bottomX at
        // nearY, which lies 40 pixels below the canvas. For bottomX = 460 at y = 520 it is 640 -
        // 180 * 170 / 410, about 565.
        float XAt(float bottomX, float y) => vanish.X + ((bottomX - vanish.X) * ((y - vanish.Y) / (nearY - vanish.Y)));

        var green = Rgba.Hex("#34C759");
        var edge = Rgba.Hex("#6CFF8E");
        for (var y = (int)farY; y < H; y++)
        {
            var row = y + 0.5f;
            var t = (row - farY) / (nearY - farY);
            var depth = Math.Clamp((row - farY) / (H - farY), 0f, 1f);
            // Lines widen towards the viewer: half the width grows from 0.6 to about 4.5 pixels at
            // the bottom row.
            var half = 0.6f + (t * 4.5f);
            var lineColor = Rgba.White.WithAlpha(0.2f + (0.6f * depth));
            if (row >= bayTop)
            {
                // The target bay: a green wash that brightens towards the viewer, a bright rim and a soft glow.
                var left = XAt(640f - (spacing / 2f), row);
                var right = XAt(640f + (spacing / 2f), row);
                var wash = green.WithAlpha(0.10f + (0.22f * ((row - bayTop) / (H - bayTop))));
                // The 14 extra pixels on each side leave room for the glow, which fades out 12
                // pixels from the edge.
                for (var x = (int)left - 14; x <= (int)right + 14; x++)
                {
                    var px = x + 0.5f;
                    var distance = MathF.Min(MathF.Abs(px - left), MathF.Abs(px - right));
                    // In the first three rows the top edge counts as an edge too, which closes the
                    // rim across the far end of the bay.
                    if (row < bayTop + 3f)
                    {
                        distance = MathF.Min(distance, MathF.Abs(row - bayTop));
                    }

                    if (px > left && px < right)
                    {
                        map.Blend(x, y, wash);
                    }

                    map.Blend(x, y, green.WithAlpha(0.18f * Math.Clamp(1f - (distance / 12f), 0f, 1f)));
                    // The rim keeps full strength up to 2.5 pixels from the edge and is gone at
                    // 3.5, which smooths its border.
                    map.Blend(x, y, edge.WithAlpha(0.85f * Math.Clamp(3.5f - distance, 0f, 1f)));
                }
            }

            for (var k = -8; k <= 8; k++)
            {
                // The half-spacing offset puts lines on the sides of the target bay: k = -1 gives
                // 460 and k = 0 gives 820 at nearY.
                var center = XAt(640f + (spacing / 2f) + (k * spacing), row);
                if (center < -10f || center > W + 10f)
                {
                    continue;
                }

                for (var x = (int)(center - half - 1f); x <= (int)(center + half + 1f); x++)
                {
                    // Share of the pixel the line covers, falling from 1 to 0 over one pixel at
                    // each side so that slanted lines look smooth.
                    var coverage = Math.Clamp(half + 0.5f - MathF.Abs(x + 0.5f - center), 0f, 1f);
                    map.Blend(x, y, lineColor with { A = lineColor.A * coverage });
                }
            }

            // Draws the far end line of the bays across the full width, on the four rows from 518
            // to 521.
            if (MathF.Abs(row - bayTop) < 2.5f)
            {
                for (var x = 0; x < W; x++)
                {
                    map.Blend(x, y, Rgba.White.WithAlpha(0.5f * Math.Clamp(2.5f - MathF.Abs(row - bayTop), 0f, 1f)));
                }
            }
        }
    }

    /// <summary>
    /// baseCenter is the middle of the foot, and all sizes grow with scale except a few pixels of
    /// margin. Shadow, foot, body and band are drawn in that order, each over the one before.
    /// </summary>
    private static void Cone(Pixmap map, Vector2 baseCenter, float scale)
    {
        var h = 74f * scale;
        var w = 26f * scale;
        var top = baseCenter - new Vector2(0f, h);
        var (x0, y0, x1, y1) = (baseCenter.X - (42f * scale), top.Y - 4f, baseCenter.X + (46f * scale), baseCenter.Y + (12f * scale));
        map.Fill(p => Pixmap.RoundedBox(p, baseCenter + new Vector2(6f * scale, 2f * scale), new Vector2(34f * scale, 7f * scale), 7f * scale), Rgba.Black.WithAlpha(0.45f), x0, y0, x1, y1);
        map.Fill(p => Pixmap.RoundedBox(p, baseCenter, new Vector2(32f * scale, 6f * scale), 3f * scale), Rgba.Hex("#E4570E"), x0, y0, x1, y1);
        Vector2[] body = [top + new Vector2(-5f * scale, 0f), top + new Vector2(5f * scale, 0f), baseCenter + new Vector2(w, -5f * scale), baseCenter + new Vector2(-w, -5f * scale)];
        var light = Rgba.Hex("#FF9A3C");
        var dark = Rgba.Hex("#F26A12");
        // Subtracting 1.5 * scale swells the polygon a little. The colour runs from light at the
        // left foot to dark at the right.
        map.Fill(p => Pixmap.Polygon(p, body) - (1.5f * scale), p => Rgba.Lerp(light, dark, (p.X - baseCenter.X + w) / (2f * w)), x0, y0, x1, y1);
        var bandTop = baseCenter.Y - (h * 0.62f);
        var bandBottom = baseCenter.Y - (h * 0.42f);
        // Intersecting the same swollen body with a slab between 42% and 62% of the height makes
        // the white band follow the cone's taper.
        map.Fill(p => MathF.Max(Pixmap.Polygon(p, body) - (1.5f * scale), MathF.Max(bandTop - p.Y, p.Y - bandBottom)), Rgba.White.WithAlpha(0.92f), x0, bandTop - 2f, x1, bandBottom + 2f);
    }
}
