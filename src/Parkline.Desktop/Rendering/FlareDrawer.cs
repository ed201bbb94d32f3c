using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>Draws lens flares as camera-facing glow sprites; the caller sets additive blending.</summary>
internal static class FlareDrawer
{
    public static void Draw(LensFlare flare, in CameraMatrices view)
    {
        var strength = MathF.Sqrt(MathF.Max(0f, flare.Brightness));
        if (strength <= 0.001f)
        {
            return;
        }

        var centre = flare.Transform.Position;
        var toEye = view.Position - centre;
        var distance = toEye.Length();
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
