using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Small;
using Parkline.Vehicles;

namespace Parkline.Game.World.Traffic;

/// <summary>
/// The road sense of a traffic car driven by its <see cref="AICarController"/>: every physics
/// step it sweeps a ball ahead over its stopping distance, and while another car (the player's
/// or traffic) is there it stands on the brake with its brake lights on. At the end of its
/// route it removes itself.
/// </summary>
public sealed class TrafficCar : Component
{
    /// <summary>Clear road kept ahead of the bumper at a standstill, metres; the look-ahead grows with speed.</summary>
    public float Gap = 5f;

    /// <summary>Deceleration the look-ahead allows for, m/s² (a gentle stop, well inside the brakes).</summary>
    public float Deceleration = 4f;

    /// <summary>Half the car's width, for the swept ball, and how far its front bumper is ahead of its origin.</summary>
    public float HalfWidth = 0.9f;
    public float FrontReach = 2.4f;

    /// <summary>Room either side of the car that must be clear too, metres; and the extra road a held car waits for.</summary>
    public float SideRoom = 0.35f;
    public float RestartRoom = 2f;

    public LensFlare[] BrakeLights = [];

    private AICarController? _ai;
    private CarController? _car;
    private DestroyVehicle? _destroy;

    /// <summary>True while something ahead holds the car.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Speed over the ground, m/s.</summary>
    public Vector3 Velocity => _car?.Body?.Velocity ?? Vector3.Zero;

    /// <summary>How far ahead the car looks at <paramref name="speed"/> m/s: its gap, a second's travel and its stopping distance.</summary>
    public float LookAhead(float speed) => Gap + speed + (speed * speed / (2f * Deceleration));

    protected override void OnEnable()
    {
        _ai = GetComponent<AICarController>();
        _car = GetComponent<CarController>();
        _destroy = GetComponent<DestroyVehicle>();
        TrafficRegistry.Of(Runtime).Add(this);
    }

    protected override void OnDisable() => TrafficRegistry.Of(Runtime).Remove(this);

    protected override void OnFixedUpdate()
    {
        if (_ai is null || _car is null)
        {
            return;
        }

        if (_ai.Finished)
        {
            _destroy?.VehicleDestroy();
            return;
        }

        // Once held, the car waits for a longer stretch of clear road: no creeping up in fits and starts.
        var blocked = SomethingAhead(Blocked ? LookAhead(0f) + RestartRoom : LookAhead(CurrentSpeed));
        if (blocked != Blocked)
        {
            Blocked = blocked;
            _ai.Enabled = !blocked;
            foreach (var flare in BrakeLights)
            {
                flare.Enabled = blocked;
            }
        }
    }

    private float CurrentSpeed => MathF.Max(0f, Vector3.Dot(Velocity, Flat(Transform.Forward)));

    private bool SomethingAhead(float distance)
    {
        var forward = Flat(Transform.Forward);
        if (forward == Vector3.Zero)
        {
            return false;
        }

        // A ball a little wider than the car, from its bumper at bonnet height, so a corner of a
        // car turning across the lane is seen as well as one square in front.
        var radius = HalfWidth + SideRoom;
        var origin = Transform.Position + (forward * (FrontReach - radius)) + new Vector3(0f, 0.9f, 0f);
        return PhysicsWorld.Of(Runtime).SphereCast(origin, radius, forward, out _, distance + radius, LayerMask.Of(Layers.Vehicle), _car!.Body);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
