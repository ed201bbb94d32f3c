using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Vehicles;

/// <summary>
/// Drives the <see cref="CarController"/> on its object: through <see cref="Waypoints"/> in order,
/// or, with none, straight along the line it faced when enabled. Disabled, it stands on the brake
/// (its car holds still) until enabled again.
/// </summary>
public sealed class AICarController : Component
{
    private CarController? _car;
    private Vector3 _lineOrigin;
    private Vector3 _lineDirection = Vector3.UnitZ;

    /// <summary>Points to drive through, in order.</summary>
    public List<Transform> Waypoints { get; set; } = [];

    /// <summary>Start again at the first waypoint after the last.</summary>
    public bool Loop { get; set; }

    /// <summary>A waypoint counts as reached within this distance, metres.</summary>
    public float WaypointRadius { get; set; } = 5f;

    /// <summary>How far ahead on its path the car aims, metres.</summary>
    public float LookAhead { get; set; } = 8f;

    /// <summary>Speed for a full-lock corner, km/h; straights go up to the car's top speed.</summary>
    public float CornerSpeed { get; set; } = 25f;

    public int CurrentWaypoint { get; set; }

    /// <summary>Speed over the ground, km/h.</summary>
    public float Speed => Car?.Speed ?? 0f;

    /// <summary>The car's gear (0 = first).</summary>
    public int CurrentGear
    {
        get => Car?.CurrentGear ?? 0;
        set
        {
            if (Car is { } car)
            {
                car.CurrentGear = Math.Clamp(value, 0, Math.Max(car.GearCount - 1, 0));
            }
        }
    }

    /// <summary>The car's top speed, km/h.</summary>
    public float MaxSpeed
    {
        get => Car?.TopSpeed ?? 0f;
        set
        {
            if (Car is { } car)
            {
                car.TopSpeed = value;
            }
        }
    }

    /// <summary>True once the last waypoint is passed (never while looping).</summary>
    public bool Finished { get; private set; }

    public CarController? Car => _car ??= GetComponent<CarController>();

    /// <summary>The input for this step; the car asks for it while this component is enabled.</summary>
    internal DriverInput Drive(CarController car, float dt)
    {
        var position = car.Transform.Position;
        var forward = Flat(car.Transform.Forward);
        Vector3 aim;
        if (Waypoints.Count == 0)
        {
            var along = Vector3.Dot(position - _lineOrigin, _lineDirection);
            aim = _lineOrigin + (_lineDirection * (along + LookAhead));
        }
        else
        {
            if (Finished)
            {
                return DriverInput.Hold;
            }

            var target = Waypoints[Math.Clamp(CurrentWaypoint, 0, Waypoints.Count - 1)].Position;
            if (Vector3.Distance(Flat(target), Flat(position)) < WaypointRadius)
            {
                CurrentWaypoint++;
                if (CurrentWaypoint >= Waypoints.Count)
                {
                    if (!Loop)
                    {
                        Finished = true;
                        return DriverInput.Hold;
                    }

                    CurrentWaypoint = 0;
                }
            }

            aim = Waypoints[CurrentWaypoint].Position;
        }

        var toAim = Flat(aim - position);
        if (toAim.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f)
        {
            return new DriverInput(0f, 1f, 0f, 0f, false);
        }

        toAim = Vector3.Normalize(toAim);
        forward = Vector3.Normalize(forward);
        // With +X right of +Z, the cross product's Y is positive for an aim point on the right.
        var cross = Vector3.Cross(forward, toAim).Y;
        var angle = MathF.Atan2(cross, Vector3.Dot(forward, toAim)) * (180f / MathF.PI);
        var steer = Math.Clamp(angle / Math.Max(car.MaxSteerAngle, 1f), -1f, 1f);

        var wanted = car.TopSpeed + ((CornerSpeed - car.TopSpeed) * MathF.Abs(steer));
        var speed = car.Speed;
        var throttle = speed < wanted ? 1f : 0f;
        var brake = speed > wanted + 8f ? 0.5f : 0f;
        return new DriverInput(throttle, brake, steer, 0f, false);
    }

    protected override void OnEnable()
    {
        _car = GetComponent<CarController>();
        _lineOrigin = Transform.Position;
        var forward = Flat(Transform.Forward);
        _lineDirection = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Finished = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
