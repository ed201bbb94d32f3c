using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// Draws the scene as seen from its object, looking along the object's +Z with +Y up. Cameras
/// draw in order of <see cref="Depth"/>, those with a <see cref="TargetTexture"/> before those on
/// screen. Screen coordinates are pixels of the camera's viewport from its top-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view, in world units, for orthographic cameras (a top-down mini-map).</summary>
    public float OrthographicSize { get; set; } = 10f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order: lower first; a higher camera on screen draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this texture instead of the screen (mirrors, the mini-map).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Layers this camera shows, one bit per object layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen or target texture drawn into.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Draw every n-th frame only, keeping the last picture between (mirrors at a lower rate). 1 draws every frame.</summary>
    public int RenderInterval { get; set; } = 1;

    /// <summary>Flips the picture left to right, as a mirror shows the world.</summary>
    public bool MirrorImage { get; set; }

    /// <summary>Width of the area drawn last time, in pixels (the renderer keeps it current).</summary>
    public int PixelWidth { get; private set; } = 1280;

    public int PixelHeight { get; private set; } = 720;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>For the renderer: the size in pixels of the area this camera draws into.</summary>
    public void SetPixelSize(int width, int height)
    {
        PixelWidth = Math.Max(1, width);
        PixelHeight = Math.Max(1, height);
    }

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Where a world point lands: x, y in pixels of the viewport, z its distance ahead of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float nx;
        float ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * t * Aspect);
            ny = local.Y / (z * t);
        }

        if (MirrorImage)
        {
            nx = -nx;
        }

        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (1f - ny) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>The ray from the camera through a point of its viewport (pixels from the top-left).</summary>
    public void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        var nx = ((screenPoint.X / PixelWidth) * 2f) - 1f;
        var ny = 1f - ((screenPoint.Y / PixelHeight) * 2f);
        if (MirrorImage)
        {
            nx = -nx;
        }

        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f);
            origin = Transform.Position + Vector3.Transform(offset, rotation);
            direction = Vector3.Transform(Vector3.UnitZ, rotation);
            return;
        }

        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        origin = Transform.Position;
        direction = Vector3.Transform(local, rotation);
    }
}
