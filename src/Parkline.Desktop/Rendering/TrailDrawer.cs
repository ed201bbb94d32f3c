/*
 * Turns each pair of neighbouring trail points into one textured quad in rlgl's current batch.
 * Draw walks the points once, asking Side for the direction across the ribbon and Fade for the
 * colour at both ends of a segment, then emits four corners through Vertex. It sets only the
 * texture: matrices, blending, culling and the final flush are the caller's.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Parkline.Desktop.Rendering;

/// <summary>Draws trails as ribbons of quads through raylib's immediate batch, fading with age.</summary>
internal static class TrailDrawer
{
    // Ground marks ride a little above the surface so they do not flicker into it.
    private const float GroundLift = 0.015f;

    public static void Draw(TrailRenderer trail, in CameraMatrices view, uint textureId)
    {
        var count = trail.PointCount;
        // A single point has no segment to draw.
        if (count < 2)
        {
            return;
        }

        var now = trail.Now;
        // The floor keeps the age division finite for a zero lifetime.
        var life = MathF.Max(1e-3f, trail.Lifetime);
        var half = trail.Width * 0.5f;
        var v = 0f;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < count - 1; i++)
        {
            var a = trail.GetPoint(i);
            var b = trail.GetPoint(i + 1);
            // A point that starts a piece is not joined to the one before it, which leaves a gap
            // in the ribbon.
            if (b.StartsPiece)
            {
                continue;
            }

            var sideA = Side(trail, i, a.Position, b.Position, view.Position);
            var sideB = Side(trail, i + 1, a.Position, b.Position, view.Position);
            // With a lifetime of 10, a point laid at 7 and seen at 12 has age 0.5, halfway between
            // the two colours.
            var colourA = Fade(trail, (now - a.Time) / life);
            var colourB = Fade(trail, (now - b.Time) / life);
            // The texture repeats once per ribbon width of length: 0.5 along a trail 0.2 wide adds
            // 2.5 to v.
            var v2 = v + (Vector3.Distance(a.Position, b.Position) / MathF.Max(trail.Width, 1e-3f));
            var lift = trail.Alignment == TrailAlignment.Ground ? new Vector3(0f, GroundLift, 0f) : Vector3.Zero;
            Vertex(a.Position + lift - (sideA * half), colourA, 0f, v);
            Vertex(a.Position + lift + (sideA * half), colourA, 1f, v);
            Vertex(b.Position + lift + (sideB * half), colourB, 1f, v2);
            Vertex(b.Position + lift - (sideB * half), colourB, 0f, v2);
            v = v2;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The unit vector across the ribbon at point <paramref name="index"/>, from the neighbouring segment directions.</summary>
    private static Vector3 Side(TrailRenderer trail, int index, Vector3 a, Vector3 b, Vector3 eye)
    {
        var dir = b - a;
        // Inside a piece the direction spans both neighbours, so a corner is mitred instead of
        // split; the ends of a piece use their own segment.
        if (index > 0 && index < trail.PointCount - 1)
        {
            var prev = trail.GetPoint(index - 1);
            var next = trail.GetPoint(index + 1);
            if (!trail.GetPoint(index).StartsPiece && !next.StartsPiece)
            {
                dir = next.Position - prev.Position;
            }
        }

        var across = trail.Alignment == TrailAlignment.Ground
            ? Vector3.Cross(Vector3.UnitY, dir)
            : Vector3.Cross(dir, eye - a);
        // Coincident points, or a segment aimed at the eye, give a cross product near zero, which
        // would normalize to NaN.
        return across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : Vector3.UnitX;
    }

    private static Color Fade(TrailRenderer trail, float age)
    {
        var c = Parkline.Engine.Rendering.Color.Lerp(trail.StartColor, trail.EndColor, Math.Clamp(age, 0f, 1f));
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    private static void Vertex(Vector3 p, Color c, float u, float v)
    {
        // Colour and texture coordinate come first because Vertex3f records the current ones with
        // the position.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
