using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Vehicles;

/// <summary>
/// Keeps its object (the camera) behind and above <see cref="Target"/>, looking at it, and
/// follows smoothly. The view can be turned round the target by <see cref="OrbitX"/> (degrees
/// about the vertical) and <see cref="OrbitY"/> (degrees up or down); while
/// <see cref="CameraMove"/> is on, dragging with the pointer turns it.
/// </summary>
public sealed class FollowCamera : Component
{
    private bool _placed;
    private float _heading;
    private Vector2 _lastPointer;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.2f;

    /// <summary>Height above the target's pivot that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly the camera catches up (per second).</summary>
    public float FollowSpeed { get; set; } = 6f;

    /// <summary>Degrees round the target about the vertical, positive to the right.</summary>
    public float OrbitX { get; set; }

    /// <summary>Degrees up (positive) or down from the normal view.</summary>
    public float OrbitY { get; set; }

    /// <summary>While on, pointer drags turn the view round the target.</summary>
    public bool CameraMove { get; set; } = true;

    /// <summary>Degrees of orbit per pixel dragged.</summary>
    public float OrbitSensitivity { get; set; } = 0.3f;

    public float MinOrbitY { get; set; } = -20f;

    public float MaxOrbitY { get; set; } = 60f;

    /// <summary>Sets both orbit angles back to 0.</summary>
    public void ResetOrbit()
    {
        OrbitX = 0f;
        OrbitY = 0f;
    }

    /// <summary>Jumps to the follow position at once (after a teleport).</summary>
    public void Snap() => _placed = false;

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        var input = Runtime.Input;
        if (CameraMove && input.PointerHeld && !input.PointerDown)
        {
            // The input gives positions only, so the drag is measured from last frame's position.
            var delta = input.PointerPosition - _lastPointer;
            OrbitX += delta.X * OrbitSensitivity;
            OrbitY = Math.Clamp(OrbitY + (delta.Y * OrbitSensitivity), MinOrbitY, MaxOrbitY);
        }

        _lastPointer = input.PointerPosition;

        var forward = target.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z);
        var dt = Time.DeltaTime;
        var blend = _placed ? 1f - MathF.Exp(-FollowSpeed * dt) : 1f;
        _heading = _placed ? LerpAngle(_heading, heading, blend) : heading;

        var yaw = _heading + (OrbitX * (MathF.PI / 180f));
        var pitch = MathF.Atan2(Height - LookHeight, Distance) + (OrbitY * (MathF.PI / 180f));
        var focus = target.Position + new Vector3(0f, LookHeight, 0f);
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var range = MathF.Sqrt((Distance * Distance) + ((Height - LookHeight) * (Height - LookHeight)));
        var wanted = focus + (back * range);
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, wanted, blend) : wanted;
        Transform.LookAt(focus);
        _placed = true;
    }

    private static float LerpAngle(float from, float to, float t)
    {
        var delta = to - from;
        while (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }

        while (delta < -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }

        return from + (delta * t);
    }
}
