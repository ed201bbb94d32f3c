using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>
/// A wheel with ray-cast suspension on the rigid body above it. Its object sits at the top of
/// the suspension; each physics step a ray looks down (along the body's down) for the ground
/// within <see cref="SuspensionDistance"/> + <see cref="Radius"/>. On the ground it pushes the body
/// up with a spring and damper tuned to its share of the body's mass (so a heavier or lighter body
/// rides the same), and grips: sideways it stops the slip, lengthways it drives and brakes, both
/// within <see cref="Friction"/> × load. The grip acts nearer the centre of mass than the ground
/// (<see cref="RollInfluence"/>), which keeps cars from rolling over in turns. A car controller or
/// trailer sets steering, drive and brake; a wheel nobody drives rolls freely.
/// </summary>
public sealed class Wheel : Component
{
    private const float TwoPi = MathF.PI * 2f;

    private RigidBody? _body;
    private PhysicsWorld? _physics;
    private int _share;

    /// <summary>Radius in metres.</summary>
    public float Radius { get; set; } = 0.34f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.25f;

    /// <summary>Natural frequency of the suspension, in hertz.</summary>
    public float SuspensionFrequency { get; set; } = 1.6f;

    /// <summary>Damping ratio of the suspension (1 = critical).</summary>
    public float DampingRatio { get; set; } = 0.6f;

    /// <summary>Tyre friction coefficient.</summary>
    public float Friction { get; set; } = 1f;

    /// <summary>How much of the sideways slip is taken out each step, 0..1.</summary>
    public float SideGrip { get; set; } = 0.9f;

    /// <summary>1: grip acts at the contact patch (full roll); 0: at the height of the centre of mass (no roll).</summary>
    public float RollInfluence { get; set; } = 0.3f;

    /// <summary>Rolling resistance as a fraction of the load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Layers the wheel can stand on.</summary>
    public int GroundMask { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>Turned by the car's steering.</summary>
    public bool Steerable { get; set; }

    /// <summary>Driven by the car's engine.</summary>
    public bool Powered { get; set; }

    /// <summary>Locked by the handbrake.</summary>
    public bool Handbraked { get; set; }

    /// <summary>An object to place and spin like the wheel (its mesh), if any.</summary>
    public Transform? Visual { get; set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Drive torque in N·m (negative drives backwards).</summary>
    public float DriveTorque { get; set; }

    /// <summary>Brake torque in N·m.</summary>
    public float BrakeTorque { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>The ground under the wheel, valid while <see cref="IsGrounded"/>.</summary>
    public RaycastHit GroundHit { get; private set; }

    /// <summary>Suspension compression, 0 (fully out) .. 1 (bottomed).</summary>
    public float Compression { get; private set; }

    /// <summary>Load on the wheel in newtons.</summary>
    public float Load { get; private set; }

    /// <summary>Revolutions per minute, positive rolling forwards.</summary>
    public float Rpm { get; private set; }

    /// <summary>Sideways slip speed at the contact patch, m/s.</summary>
    public float SidewaysSlip { get; private set; }

    /// <summary>Spin angle in degrees, for the wheel's mesh.</summary>
    public float SpinAngle { get; private set; }

    public RigidBody? AttachedBody => _body;

    /// <summary>Set while a car controller or trailer steps this wheel.</summary>
    internal bool Driven { get; set; }

    /// <summary>How many wheels share the body's weight; by default all the wheels on the body.</summary>
    internal int Share
    {
        get => _share;
        set => _share = Math.Max(1, value);
    }

    private Vector3 _pushPoint;
    private Vector3 _push;
    private Vector3 _gripPoint;
    private Vector3 _grip;
    private RigidBody? _groundBody;
    private bool _hasPush;

    /// <summary>The suspension and tyre for one physics step: measure, then push.</summary>
    internal void Simulate(float dt)
    {
        var body = _body ??= FindBody();
        if (body is not null)
        {
            Measure(dt, new BodyMotion(body));
            Push();
        }
    }

    /// <summary>
    /// Finds the ground and works out this step's suspension and tyre forces from the body's
    /// motion as it is now. The wheels of one body all measure before any pushes, so the first
    /// wheel's push does not skew what the others see.
    /// </summary>
    internal void Measure(float dt, in BodyMotion motion)
    {
        _hasPush = false;
        var body = _body ??= FindBody();
        if (body is null || dt <= 0f)
        {
            return;
        }

        var up = motion.Up;

        // A wheel right below its body is placed from the body's pose, without its own transform's matrices.
        var origin = Transform.Parent == body.Transform ? motion.ToWorld(Transform.LocalPosition) : Transform.Position;
        var reach = SuspensionDistance + Radius;
        var physics = _physics ??= PhysicsWorld.Of(Runtime);
        if (!physics.Raycast(origin, -up, out var hit, reach, GroundMask, body))
        {
            LeaveGround(dt);
            return;
        }

        IsGrounded = true;
        GroundHit = hit;
        var travel = Math.Max(SuspensionDistance, 1e-3f);
        var compression = Math.Clamp(reach - hit.Distance, 0f, travel);
        Compression = compression / travel;

        if (_share == 0)
        {
            _share = Math.Max(1, body.Owner.GetComponentsInChildren<Wheel>().Count);
        }

        var sprung = motion.Mass / _share;
        var omega = TwoPi * SuspensionFrequency;
        var stiffness = sprung * omega * omega;
        var damping = 2f * DampingRatio * sprung * omega;
        var contact = hit.Point;
        var pointVelocity = motion.PointVelocity(contact);
        if (hit.RigidBody is { } ground)
        {
            pointVelocity -= ground.GetPointVelocity(contact);
        }

        var closing = -Vector3.Dot(pointVelocity, up);
        var load = Math.Max(0f, (stiffness * compression) + (damping * closing));
        Load = load;
        if (!body.IsKinematic)
        {
            MeasureTyre(in motion, in hit, pointVelocity, sprung, load, dt);
        }
    }

    /// <summary>The tyre's grip at the contact: sideways it takes out the slip, lengthways it drives, rolls and brakes, within the friction limit.</summary>
    private void MeasureTyre(in BodyMotion motion, in RaycastHit hit, Vector3 pointVelocity, float sprung, float load, float dt)
    {
        var up = motion.Up;
        var contact = hit.Point;

        // Contact frame: the wheel's heading laid onto the ground.
        var normal = hit.Normal;
        var (sin, cos) = MathF.SinCos(SteerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(new Vector3(sin, 0f, cos), motion.Rotation);
        var forward = heading - (normal * Vector3.Dot(heading, normal));
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(normal, forward);
        var alongSpeed = Vector3.Dot(pointVelocity, forward);
        var sideSpeed = Vector3.Dot(pointVelocity, side);
        SidewaysSlip = sideSpeed;
        Rpm = alongSpeed / (TwoPi * Radius) * 60f;
        SpinAngle += Rpm * 6f * dt;

        // Sideways: take out the slip. Lengthways: drive, roll and brake, the brake stopping the
        // wheel exactly rather than pushing it back.
        var lateral = -sideSpeed * sprung / dt * SideGrip;
        var free = (DriveTorque / Radius) - (MathF.Sign(alongSpeed) * Math.Min(RollingResistance * load, MathF.Abs(alongSpeed) * sprung / dt));
        // The brake also holds against the slope's pull, so a braked car on a hill stands still instead of creeping down it.
        var slopePull = Vector3.Dot(_physics!.Gravity, forward) * sprung;
        var predicted = alongSpeed + ((free + slopePull) * dt / sprung);
        var brake = -MathF.Sign(predicted) * Math.Min(BrakeTorque / Radius, MathF.Abs(predicted) * sprung / dt);
        var longitudinal = free + brake;

        var limit = Friction * load;
        var total = MathF.Sqrt((lateral * lateral) + (longitudinal * longitudinal));
        if (total > limit && total > 0f)
        {
            var scale = limit / total;
            lateral *= scale;
            longitudinal *= scale;
        }

        var centre = motion.Centre;
        var rise = Vector3.Dot(centre - contact, up) * (1f - Math.Clamp(RollInfluence, 0f, 1f));
        _pushPoint = contact;
        _push = up * load;
        _gripPoint = contact + (up * rise);
        _grip = (forward * longitudinal) + (side * lateral);
        _groundBody = hit.RigidBody is { IsKinematic: false } other ? other : null;
        _hasPush = true;
    }

    private void LeaveGround(float dt)
    {
        IsGrounded = false;
        Compression = 0f;
        Load = 0f;
        SidewaysSlip = 0f;
        Rpm *= 0.99f;
        SpinAngle += Rpm * 6f * dt;
    }

    /// <summary>
    /// Adds the forces <see cref="Measure"/> worked out to a body-wide sum (force, and torque about
    /// the centre of mass), so a vehicle hands them to the simulation in one go. A ground body
    /// that is not static gets its share here.
    /// </summary>
    internal void AddPush(ref Vector3 force, ref Vector3 torque, Vector3 centre)
    {
        if (!_hasPush)
        {
            return;
        }

        _hasPush = false;
        force += _push + _grip;
        torque += Vector3.Cross(_pushPoint - centre, _push) + Vector3.Cross(_gripPoint - centre, _grip);
        _groundBody?.AddForceAtPosition(-_push, _pushPoint, ForceMode.Force, wakeUp: false);
    }

    /// <summary>Applies the forces <see cref="Measure"/> worked out; <paramref name="wake"/> wakes a sleeping body to take them.</summary>
    internal void Push(bool wake = false)
    {
        if (!_hasPush || _body is not { } body)
        {
            return;
        }

        _hasPush = false;
        body.AddForceAtPosition(_push, _pushPoint, ForceMode.Force, wakeUp: wake);
        body.AddForceAtPosition(_grip, _gripPoint, ForceMode.Force, wakeUp: wake);
        _groundBody?.AddForceAtPosition(-_push, _pushPoint, ForceMode.Force, wakeUp: false);
    }

    /// <summary>Where the wheel's centre is now, for drawing.</summary>
    public Vector3 CentrePosition()
    {
        var body = _body ?? FindBody();
        var up = body?.Transform.Up ?? Vector3.UnitY;
        var drop = IsGrounded ? GroundHit.Distance - Radius : SuspensionDistance;
        return Transform.Position - (up * drop);
    }

    protected override void OnEnable() => _body = FindBody();

    protected override void OnDisable()
    {
        IsGrounded = false;
        Load = 0f;
    }

    protected override void OnFixedUpdate()
    {
        if (!Driven)
        {
            var body = _body ??= FindBody();
            if (body is not null && !body.IsSleeping)
            {
                Simulate(Time.DeltaTime);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (Visual is null)
        {
            return;
        }

        Visual.Position = CentrePosition();
        var body = _body?.Transform.Rotation ?? Transform.Rotation;
        Visual.Rotation = body * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * (MathF.PI / 180f));
    }

    private RigidBody? FindBody() => Owner.GetComponentInParent<RigidBody>();
}
