/*
 * Turns each flare into one textured quad through raylib's low-level rlgl calls. DrawAll owns the
 * render state and opens the quad batch, Draw works out size, position and colour, and Corner
 * emits the vertices. Draw sets no blend mode or texture itself, so it needs the batch already
 * open.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>Draws lens flares as camera-facing glow sprites.</summary>
internal static class FlareDrawer
{
    /// <summary>Draws every flare with the glow texture, blended additively, in one batch of its own.</summary>
    public static void DrawAll(List<LensFlare> flares, in CameraMatrices view, uint glowTexture)
    {
        if (flares.Count == 0)
        {
            return;
        }

        // Earlier geometry is flushed before the blend mode changes, and the glows are flushed
        // below before alpha blending returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(glowTexture);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var flare in flares)
        {
            Draw(flare, view);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public static void Draw(LensFlare flare, in CameraMatrices view)
    {
        // The square root tempers brightness: 0.25 gives strength 0.5, so half the width and half
        // the colour of a flare at 1. At 4 the width doubles, but the colour factor stays clamped
        // at 1.
        var strength = MathF.Sqrt(MathF.Max(0f, flare.Brightness));
        if (strength <= 0.001f)
        {
            return;
        }

        var centre = flare.Transform.Position;
        var toEye = view.Position - centre;
        var distance = toEye.Length();
        // With the eye on the flare there is no direction to divide out below.
        if (distance < 1e-3f)
        {
            return;
        }

        var size = flare.Size * strength * 0.5f;
        // Pulled toward the eye so the lamp's own housing does not cut the glow in half.
        centre += toEye / distance * MathF.Min(size, distance * 0.5f);
        var right = view.Right * size;
        var up = view.Up * size;
        var c = flare.Color;
        var k = Math.Clamp(strength, 0f, 1f);
        var (r, g, b, _) = new Parkline.Engine.Rendering.Color(c.R * k, c.G * k, c.B * k).ToBytes();
        Rlgl.Color4ub(r, g, b, 255);
        Corner(centre - right - up, 0f, 1f);
        Corner(centre + right - up, 1f, 1f);
        Corner(centre + right + up, 1f, 0f);
        Corner(centre - right + up, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
