extern alias desktop;

using System.Numerics;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>One batch as the renderer drew it: mesh, textures, uniforms, sidedness and a copy of its instance matrices.</summary>
internal sealed class BatchCopy
{
    private readonly Mesh _mesh;
    private readonly Texture2D _texture;
    private readonly Texture2D _marks;
    private readonly Vector4 _uv;
    private readonly Vector4 _surface;
    private readonly Vector4 _emission;
    private readonly Vector4 _markColor;
    private readonly bool _opaque;
    private readonly bool _doubleSided;
    private readonly Matrix4x4[] _instances;

    public BatchCopy(MeshBatch batch, GpuTextureCache textures)
    {
        var m = batch.Material;
        _mesh = batch.Mesh.Mesh;
        _texture = textures.Resolve(m.MainTexture, 0, out var flipY);
        var scale = m.TextureScale;
        var offset = m.TextureOffset;
        if (flipY)
        {
            scale.Y = -scale.Y;
            offset.Y = 1f - offset.Y;
        }

        var hasMarks = m.SplatMap is not null;
        _marks = hasMarks ? textures.Resolve(m.SplatMap, 0, out _) : textures.Clear;
        _uv = new Vector4(scale, offset.X, offset.Y);
        _surface = new Vector4(m.Lit ? 1f : 0f, m.ReceivesFog ? 1f : 0f, Math.Clamp(m.Glossiness, 0f, 1f), MathF.Max(0f, m.AlphaCutoff));
        _emission = new Vector4(m.Emission.ToVector3(), hasMarks ? 1f : 0f);
        _markColor = m.SplatColor.ToVector4();
        _opaque = m.Blend == SurfaceBlend.Opaque;
        _doubleSided = m.DoubleSided;
        Additive = m.Blend == SurfaceBlend.Additive;
        _instances = batch.Instances[..batch.Count];
    }

    public bool Additive { get; }

    public int Count => _instances.Length;

    public void Draw(LitShader lit)
    {
        lit.SetTextures(_texture, _marks);
        lit.Set(lit.UvTransform, _uv);
        lit.Set(lit.Surface, _surface);
        lit.Set(lit.Emission, _emission);
        lit.Set(lit.SplatColor, _markColor);
        lit.Set(lit.Opaque, _opaque ? 1f : 0f);
        if (_doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib.DrawMeshInstanced(_mesh, lit.Material, _instances, _instances.Length);
        if (_doubleSided)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
    }
}
