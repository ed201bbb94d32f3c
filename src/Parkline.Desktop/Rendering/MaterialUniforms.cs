/*
 * Converts an engine material into values ready for the lit shader. Resolve looks up the textures,
 * which also marks targets and paint textures as used this frame, and Apply then writes everything
 * to the shader before the batch is drawn.
 */
using System.Numerics;
using Raylib_cs;
using EngineMaterial = Parkline.Engine.Rendering.Material;
using SurfaceBlend = Parkline.Engine.Rendering.SurfaceBlend;

namespace Parkline.Desktop.Rendering;

/// <summary>What the lit shader needs from one material: its textures (render targets read upside down) and per-batch uniforms.</summary>
internal readonly struct MaterialUniforms
{
    public readonly Texture2D Main;
    public readonly Texture2D Marks;
    public readonly Vector4 UvTransform;
    public readonly Vector4 Surface;
    public readonly Vector4 Emission;
    public readonly Vector4 MarkColor;
    public readonly float Opaque;

    private MaterialUniforms(EngineMaterial m, GpuTextureCache textures, int frame)
    {
        Main = textures.Resolve(m.MainTexture, frame, out var flipY);
        var scale = m.TextureScale;
        var offset = m.TextureOffset;
        // The shader computes v × scale + offset, so mirroring the result needs both changes. With
        // scale 2, offset 0.25 and v 0.5, 1.25 becomes 0.5 × −2 + 0.75 = −0.25, which is 1 − 1.25.
        if (flipY)
        {
            scale.Y = -scale.Y;
            offset.Y = 1f - offset.Y;
        }

        var hasMarks = m.SplatMap is not null;
        Marks = hasMarks ? textures.Resolve(m.SplatMap, frame, out _) : textures.Clear;
        UvTransform = new Vector4(scale, offset.X, offset.Y);
        // Packed as lit, fog, gloss, cut-off; a cut-off of 0 turns the alpha test off in the
        // shader.
        Surface = new Vector4(m.Lit ? 1f : 0f, m.ReceivesFog ? 1f : 0f, Math.Clamp(m.Glossiness, 0f, 1f), MathF.Max(0f, m.AlphaCutoff));
        Emission = new Vector4(m.Emission.ToVector3(), hasMarks ? 1f : 0f);
        MarkColor = m.SplatColor.ToVector4();
        Opaque = m.Blend == SurfaceBlend.Opaque ? 1f : 0f;
    }

    /// <summary>Resolves the material's textures for this frame (uploading changed paint rows) and its uniform values.</summary>
    public static MaterialUniforms Resolve(EngineMaterial material, GpuTextureCache textures, int frame) => new(material, textures, frame);

    /// <summary>
    /// Writes each value every time, because the shader keeps the previous material's uniforms.
    /// </summary>
    public void Apply(LitShader lit)
    {
        lit.SetTextures(Main, Marks);
        lit.Set(lit.UvTransform, UvTransform);
        lit.Set(lit.Surface, Surface);
        lit.Set(lit.Emission, Emission);
        lit.Set(lit.SplatColor, MarkColor);
        lit.Set(lit.Opaque, Opaque);
    }
}
