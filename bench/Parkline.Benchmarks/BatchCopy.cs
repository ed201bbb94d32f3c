/*
 * Freezes one renderer batch at construction so that BareViewFrame can draw it again and again
 * without building it anew. The constructor resolves the material and copies the matrices; Draw
 * only applies and submits them.
 */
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
    private readonly MaterialUniforms _uniforms;
    private readonly bool _doubleSided;
    private readonly Matrix4x4[] _instances;

    public BatchCopy(MeshBatch batch, GpuTextureCache textures)
    {
        var m = batch.Material;
        _mesh = batch.Mesh.Mesh;
        _uniforms = MaterialUniforms.Resolve(m, textures, 0);
        _doubleSided = m.DoubleSided;
        Additive = m.Blend == SurfaceBlend.Additive;
        // Slicing an array makes a new one, cut to the batch's used entries, so the array's length
        // can serve as the instance count.
        _instances = batch.Instances[..batch.Count];
    }

    public bool Additive { get; }

    public int Count => _instances.Length;

    public void Draw(LitShader lit)
    {
        _uniforms.Apply(lit);
        if (_doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib.DrawMeshInstanced(_mesh, lit.Material, _instances, _instances.Length);
        // BareViewFrame sets culling once before its loops, so a double-sided batch must restore
        // it for the next.
        if (_doubleSided)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
    }
}
