/*
 * Compiles the lit shader once and keeps the handles needed to feed it. The constructor looks up
 * each uniform by name, the Set overloads write values to those locations, and SetTextures fills
 * the material's map slots. MaterialUniforms.Apply uses both to load one material before its batch
 * is drawn. Dispose frees the shader and the map array, but not the textures, which the texture
 * cache owns.
 */
using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>The lit instancing shader with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public LitShader()
    {
        Material = InstancedShaders.Load(LitShaderSource.Vertex, LitShaderSource.Fragment, "lit");
        Shader = Material.Shader;
        // The names must match the GLSL declarations in LitShaderSource exactly. raylib returns -1
        // for a uniform that is missing or optimised away, and writes to that location are
        // ignored, so a misspelt name shows up as a wrong picture rather than an exception.
        UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        Surface = Raylib.GetShaderLocation(Shader, "surface");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        SplatColor = Raylib.GetShaderLocation(Shader, "splatColor");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        AmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        AmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        SkyZenith = Raylib.GetShaderLocation(Shader, "skyZenith");
        SkyHorizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        PointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        FrontIsBack = Raylib.GetShaderLocation(Shader, "frontIsBack");
        Opaque = Raylib.GetShaderLocation(Shader, "opaque");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field rather than a property because Dispose passes it by reference.
    /// </summary>
    public Material Material;

    public int UvTransform { get; }

    public int Surface { get; }

    public int Emission { get; }

    public int SplatColor { get; }

    public int ViewPos { get; }

    public int SunDir { get; }

    public int SunColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int SkyZenith { get; }

    public int SkyHorizon { get; }

    public int PointPos { get; }

    public int PointColor { get; }

    public int PointCount { get; }

    public int FrontIsBack { get; }

    public int Opaque { get; }

    /// <summary>Binds the main texture and the paint-mark map for the next draw.</summary>
    public void SetTextures(Texture2D main, Texture2D marks)
    {
        // raylib binds the albedo slot to texture0 and the metalness slot to texture1, the two
        // samplers the fragment shader declares.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = marks;
    }

    /// <summary>
    /// Uniform values stay in the shader program until overwritten, so whatever one material sets
    /// carries over to the next draw.
    /// </summary>
    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);

    public void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);

    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// The count is in vectors, not floats; pointPos and pointColor hold four each.
    /// </summary>
    public void Set(int location, Vector4* values, int count) => Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, count);

    public void Dispose() => InstancedShaders.Unload(ref Material);
}
