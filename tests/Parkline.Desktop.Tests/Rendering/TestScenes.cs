/*
 * Keeps what a test draws and what it looks for in step. A test places objects with unlit,
 * fog-free materials in pure primaries before a black background, then classifies the captured
 * pixels with the colour predicates. The colours are floats from 0 to 1, while the predicates take
 * channel values up to 255.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>Small scenes for the renderer's tests: a camera at the origin looking down +Z over a black background.</summary>
internal static class TestScenes
{
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);

    public static Camera Camera(Scene scene, Vector3? position = null, Vector3? euler = null, string name = "Camera")
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position ?? Vector3.Zero;
        // Angles are in degrees: the level in SceneResourceTests passes 90 about X at height 10 to
        // face the ground below.
        obj.Transform.EulerAngles = euler ?? Vector3.Zero;
        var camera = obj.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    /// <summary>A flat colour that ignores light and fog, so pixels show exactly the material.</summary>
    public static Material Flat(Color color, SurfaceBlend blend = SurfaceBlend.Opaque) => new("Flat") { Color = color, Lit = false, ReceivesFog = false, Blend = blend };

    public static GameObject Box(Scene scene, Vector3 position, Material material, float size = 1f, string name = "Box")
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size);
        obj.AddComponent<MeshRenderer>().Set(MeshKind.Box, material);
        return obj;
    }

    /// <summary>
    /// The gap between 60 and 150 leaves mixed pixels unmatched: (200, 100, 0) is neither red nor
    /// green. No pixel can satisfy two of these predicates.
    /// </summary>
    public static bool IsRed(int r, int g, int b) => r > 150 && g < 60 && b < 60;

    public static bool IsGreen(int r, int g, int b) => g > 150 && r < 60 && b < 60;

    public static bool IsBlue(int r, int g, int b) => b > 150 && r < 60 && g < 60;
}
