using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>The sky shader and its uniform locations; draws itself as one quad over the current viewport.</summary>
internal sealed unsafe class SkyShader : IDisposable
{
    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The sky shader did not compile; raylib's log has the errors.");
        }

        CamForward = Raylib.GetShaderLocation(Shader, "camForward");
        CamRight = Raylib.GetShaderLocation(Shader, "camRight");
        CamUp = Raylib.GetShaderLocation(Shader, "camUp");
        Zenith = Raylib.GetShaderLocation(Shader, "zenith");
        Horizon = Raylib.GetShaderLocation(Shader, "horizon");
        Ground = Raylib.GetShaderLocation(Shader, "ground");
        SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        SunShape = Raylib.GetShaderLocation(Shader, "sunShape");
    }

    public Shader Shader { get; }

    public int CamForward { get; }

    public int CamRight { get; }

    public int CamUp { get; }

    public int Zenith { get; }

    public int Horizon { get; }

    public int Ground { get; }

    public int SunDir { get; }

    public int SunColor { get; }

    public int SunShape { get; }

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    /// <summary>Fills the viewport; the caller has set the uniforms and switched depth testing off.</summary>
    public void DrawFullView()
    {
        Raylib.BeginShaderMode(Shader);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
