using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>
/// Keeps its object (the camera) behind and above <see cref="Target"/>, looking at it, and
/// follows smoothly. The view can be turned round the target by <see cref="OrbitX"/> (degrees
/// about the vertical) and <see cref="OrbitY"/> (degrees up or down); while
/// <see cref="CameraMove"/> is on, dragging with the pointer turns it. The mouse wheel zooms,
/// <see cref="CycleKey"/> steps through the <see cref="FollowCameraView"/>s, and while the
/// target backs up the view swings round to look over its rear (unless
/// <see cref="LookBackWhenReversing"/> is off). A sphere cast from the target keeps the camera
/// out of walls, pillars and other cars: it is pulled in at once and let out smoothly.
/// </summary>
public sealed partial class FollowCamera : Component
{
    private static readonly int GroundLayer = LayerMask.Of(Layers.Ground);

    private bool _placed;
    private float _heading;
    private Vector2 _lastPointer;
    private Vector3 _smoothed;
    private float _clear = float.PositiveInfinity;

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
    public void Snap()
    {
        _placed = false;
        _reversing = false;
    }

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        var input = Runtime.Input;
        ReadControls(input);
        if (CameraMove && View == FollowCameraView.Follow && input.PointerHeld && !input.PointerDown)
        {
            // The input gives positions only, so the drag is measured from last frame's position.
            var delta = input.PointerPosition - _lastPointer;
            OrbitX += delta.X * OrbitSensitivity;
            OrbitY = Math.Clamp(OrbitY + (delta.Y * OrbitSensitivity), MinOrbitY, MaxOrbitY);
        }

        _lastPointer = input.PointerPosition;
        var dt = Time.DeltaTime;
        var forward = target.Forward;
        TrackReverse(target, forward, dt);
        if (View == FollowCameraView.Cockpit)
        {
            PlaceInCockpit(target);
            _placed = false;
            return;
        }

        var heading = MathF.Atan2(forward.X, forward.Z) + (LooksBack ? MathF.PI : 0f);
        var blend = _placed ? 1f - MathF.Exp(-FollowSpeed * dt) : 1f;
        _heading = _placed ? LerpAngle(_heading, heading, blend) : heading;

        var focus = target.Position + new Vector3(0f, LookHeight, 0f);
        var wanted = View == FollowCameraView.TopDown ? TopDownPosition(focus, forward) : FollowPosition(focus);
        _smoothed = _placed ? Vector3.Lerp(_smoothed, wanted, blend) : wanted;
        if (!_placed)
        {
            _clear = float.PositiveInfinity;
        }

        var position = KeepClear(target, focus, _smoothed, dt);
        Transform.Position = KeepAboveGround ? AboveGround(position, focus) : position;
        Transform.LookAt(focus, View == FollowCameraView.TopDown ? Flat(forward) : Vector3.UnitY);
        _placed = true;
    }

    private Vector3 FollowPosition(Vector3 focus)
    {
        var yaw = _heading + (OrbitX * (MathF.PI / 180f));
        var pitch = MathF.Atan2(Height - LookHeight, Distance) + (OrbitY * (MathF.PI / 180f));
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var range = MathF.Sqrt((Distance * Distance) + ((Height - LookHeight) * (Height - LookHeight))) * Zoom;
        return focus + (back * range);
    }

    /// <summary>
    /// Where the camera may stand on the line from <paramref name="focus"/> to <paramref name="wanted"/>:
    /// short of the first thing a sphere of <see cref="CollisionRadius"/> meets on the way.
    /// </summary>
    private Vector3 KeepClear(Transform target, Vector3 focus, Vector3 wanted, float dt)
    {
        var line = wanted - focus;
        var length = line.Length();
        if (length < 1e-4f || !Runtime.Services.TryGet<PhysicsWorld>(out var world))
        {
            return wanted;
        }

        var direction = line / length;
        var body = TargetBody(target);
        var mask = CollisionMask;
        var free = length;
        if (KeepAboveGround && (mask & GroundLayer) != 0)
        {
            // Across country the ground is one mesh of thousands of triangles: a ray finds the
            // hillside for a fraction of what sweeping the sphere through them costs, and the
            // camera then stands its radius short of it (and above the ground, below).
            mask &= ~GroundLayer;
            if (world.Raycast(focus, direction, out var ground, length, GroundLayer, body))
            {
                free = MathF.Max(0f, ground.Distance - (2f * CollisionRadius));
            }
        }

        if (world.SphereCast(focus, CollisionRadius, direction, out var hit, length, mask, body))
        {
            free = MathF.Min(free, hit.Distance);
        }

        // In at once, so the lens never dips into the obstacle; out gently, so it does not jump back.
        _clear = free < _clear ? free : _clear + ((free - _clear) * (1f - MathF.Exp(-ReturnSpeed * dt)));
        return focus + (direction * MathF.Min(length, MathF.Min(_clear, free)));
    }

    // A ray down from above the higher of the camera and the focus finds the ground under the camera.
    private Vector3 AboveGround(Vector3 position, Vector3 focus)
    {
        if (!Runtime.Services.TryGet<PhysicsWorld>(out var world))
        {
            return position;
        }

        var top = MathF.Max(position.Y, focus.Y) + 4f;
        var from = new Vector3(position.X, top, position.Z);
        if (world.Raycast(from, -Vector3.UnitY, out var hit, top - position.Y + GroundClearance + 50f, GroundLayer))
        {
            position.Y = MathF.Max(position.Y, hit.Point.Y + GroundClearance);
        }

        return position;
    }

    private static Vector3 Flat(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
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
