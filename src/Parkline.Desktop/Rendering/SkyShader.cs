using System.Numerics;
using Parkline.Engine.Rendering;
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

    /// <summary>Sets the sky's colours, sun and the view's spread of rays for the next <see cref="DrawFullView"/>.</summary>
    public void SetView(SkyMaterial sky, in CameraMatrices view, Vector3 sunDirection)
    {
        var right = view.Right * view.HalfExtent.X * (view.Mirrored ? -1f : 1f);
        var up = view.Up * view.HalfExtent.Y;
        if (view.IsOrthographic)
        {
            // An orthographic view has no spread of rays: show the sky the camera faces.
            right = Vector3.Zero;
            up = Vector3.Zero;
        }

        Set(CamForward, view.Forward);
        Set(CamRight, right);
        Set(CamUp, up);
        Set(Zenith, sky.ZenithColor.ToVector3());
        Set(Horizon, sky.HorizonColor.ToVector3());
        Set(Ground, sky.GroundColor.ToVector3());
        Set(SunDir, sunDirection);
        Set(SunColor, sky.SunColor.ToVector3());
        var cosSize = sky.SunSize > 0f ? MathF.Cos(sky.SunSize * MathF.PI / 180f) : 2f;
        Set(SunShape, new Vector3(cosSize, sky.SunHalo, MathF.Max(0.1f, sky.GradientSharpness)));
    }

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
