using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>The particles' instancing shader (<see cref="ParticleShaderSource"/>) with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class ParticleShader : IDisposable
{
    private readonly int _viewPos;
    private readonly int _fogRange;
    private readonly int _fogColor;
    private readonly int _textured;
    private Vector4 _fog;
    private Vector3 _fogTint;

    public ParticleShader()
    {
        Material = InstancedShaders.Load(ParticleShaderSource.Vertex, ParticleShaderSource.Fragment, "particle");
        Shader = Material.Shader;
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _textured = Raylib.GetShaderLocation(Shader, "textured");
    }

    public Shader Shader { get; }

    public Material Material;

    /// <summary>Sets the eye and the fog for this view's emitters.</summary>
    public void SetView(Vector3 eye, in FrameLighting lighting)
    {
        Raylib.SetShaderValue(Shader, _viewPos, &eye, ShaderUniformDataType.Vec3);
        _fog = new Vector4(lighting.FogRange, lighting.FogEnabled ? 1f : 0f, 0f);
        _fogTint = lighting.FogColor;
    }

    /// <summary>
    /// Sets what differs between emitters: the sprite (none: the computed soft dot) and the fog,
    /// which fades an additive glow to nothing rather than toward the fog's colour.
    /// </summary>
    public void SetEmitter(Texture2D? sprite, bool fog, bool additive)
    {
        var textured = sprite is not null ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _textured, &textured, ShaderUniformDataType.Float);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = sprite ?? default;
        var range = fog ? _fog : _fog with { Z = 0f };
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec4);
        var tint = additive ? Vector3.Zero : _fogTint;
        Raylib.SetShaderValue(Shader, _fogColor, &tint, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => InstancedShaders.Unload(ref Material);
}
