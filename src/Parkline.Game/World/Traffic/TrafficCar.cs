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

    /// <summary>Deceleration the look-ahead allows for, m/s² (a gentle stop, inside what the brakes give on the level's ground).</summary>
    public float Deceleration = 2.5f;

    /// <summary>Half the car's width, for the swept ball, and how far its front bumper is ahead of its origin.</summary>
    public float HalfWidth = 0.9f;
    public float FrontReach = 2.4f;

    /// <summary>Room either side of the car that must be clear too, metres; and the extra road a held car waits for.</summary>
    public float SideRoom = 0.35f;
    public float RestartRoom = 2f;

    /// <summary>Physics steps between two looks down the road.</summary>
    public const int CastEvery = 4;

    /// <summary>Below this a held car counts as halted, m/s.</summary>
    public float StoppedSpeed = 0.3f;

    public LensFlare[] BrakeLights = [];

    private AICarController? _ai;
    private CarController? _car;
    private DestroyVehicle? _destroy;
    private float _cruise;
    private float _lastAhead = float.PositiveInfinity;
    private int _sinceCast;

    /// <summary>True while something ahead holds the car.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Speed over the ground, m/s.</summary>
    public Vector3 Velocity => _car?.Body?.Velocity ?? Vector3.Zero;

    /// <summary>Deceleration of a full stop on the brakes, m/s², for the hold; the gentler <see cref="Deceleration"/> paces the approach.</summary>
    public float BrakingDeceleration = 4f;

    /// <summary>How near the car ahead may be at <paramref name="speed"/> m/s before the car stands on the brake: its gap, half a second's travel and its stopping distance.</summary>
    public float LookAhead(float speed) => Gap + (speed * 0.5f) + (speed * speed / (2f * BrakingDeceleration));

    protected override void OnEnable()
    {
        _ai = GetComponent<AICarController>();
        _car = GetComponent<CarController>();
        _destroy = GetComponent<DestroyVehicle>();
        _cruise = _car?.TopSpeed ?? 0f;
        _sinceCast = TrafficRegistry.Of(Runtime).Cars.Count % CastEvery;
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

        // One cast as far as the car could need at its cruising speed; what it finds sets both the
        // hold and how fast the car may go on (no faster than it can stop from short of the car ahead).
        var speed = CurrentSpeed;
        var ahead = Ahead(speed);

        // A held car comes to a halt first and then waits for a longer stretch of clear road, so
        // it neither lets go of the brake half-way nor creeps up in fits and starts.
        var blocked = Blocked
            ? speed > StoppedSpeed || ahead < LookAhead(0f) + RestartRoom
            : ahead < LookAhead(speed);
        Park(blocked && speed < StoppedSpeed);
        _car.TopSpeed = MathF.Min(_cruise, 3.6f * MathF.Sqrt(2f * Deceleration * MathF.Max(0f, ahead - Gap)));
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

    // Halted, the car is held where it stands, as a parked car is: on the brakes alone its tyres
    // let it creep on at a walking pace. It drives on as a body of the physics again.
    private void Park(bool halted)
    {
        if (_car?.Body is { } body && body.IsKinematic != halted)
        {
            body.IsKinematic = halted;
        }
    }

    // A sweep costs about as much as the rest of the car's step: it is made every few steps
    // (each car on its own beat), and between them the gap shrinks by the road the car covered.
    private float Ahead(float speed)
    {
        _sinceCast = (_sinceCast + 1) % CastEvery;
        if (_sinceCast == 0)
        {
            _lastAhead = DistanceAhead(Gap + (_cruise * _cruise / (3.6f * 3.6f * 2f * Deceleration)) + RestartRoom + (CastEvery * speed * Time.DeltaTime));
            return _lastAhead;
        }

        _lastAhead -= speed * Time.DeltaTime;
        return _lastAhead;
    }

    private float CurrentSpeed => MathF.Max(0f, Vector3.Dot(Velocity, Flat(Transform.Forward)));

    /// <summary>How far ahead of the bumper the nearest car is, within <paramref name="range"/>; infinity when the road is clear.</summary>
    private float DistanceAhead(float range)
    {
        var forward = Flat(Transform.Forward);
        if (forward == Vector3.Zero)
        {
            return float.PositiveInfinity;
        }

        // A ball a little wider than the car, from its bumper at bonnet height, so a corner of a
        // car turning across the lane is seen as well as one square in front.
        var radius = HalfWidth + SideRoom;
        var origin = Transform.Position + (forward * (FrontReach - radius)) + new Vector3(0f, 0.9f, 0f);
        // The ball's front starts at the bumper, so how far it travels is the gap to what it meets.
        return PhysicsWorld.Of(Runtime).SphereCast(origin, radius, forward, out var hit, range, LayerMask.Of(Layers.Vehicle), _car!.Body)
            ? hit.Distance
            : float.PositiveInfinity;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
