/*
 * Simulates ground, static boxes, crates and one car in a Jitter2 world. The constructor creates
 * every body from PhysicsSetup and PhysicsReferenceLayout. Each Step then calls DriveCar, which
 * turns wheel forces and air drag into impulses, before the world advances by Dt, so the solver
 * sees them in that same step. DriveCar casts one ray per wheel and takes the front wheel angles
 * from Steering, whose _steer field carries over between steps. The arithmetic uses Vector3; ToJ
 * and ToN convert at the border with Jitter.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Parkline.Benchmarks;

/// <summary>
/// A physics benchmark scene built on Jitter2 alone, with the same bodies, the same world settings
/// and damping, and a hand-written car doing the same wheel work (four rays, spring, damper, grip,
/// drive, rolling resistance, air drag) with the same steering (lock fading with speed, Ackermann
/// angles), so it drives the same circle and the difference from <see cref="PhysicsEngineScene"/>
/// is what the engine and the vehicle package add.
/// </summary>
internal sealed class PhysicsBareScene : IDisposable
{
    /// <summary>
    /// Step length in seconds. Forces are multiplied by it to become impulses, and drags per second
    /// to become damping per step.
    /// </summary>
    private const float Dt = 0.02f;
    private const float Mass = 1500f;
    private const float Radius = 0.34f;
    private const float Travel = 0.25f;
    private const float ComHeight = 0.45f;
    private const float Wheelbase = 2.6f;
    private const float Track = 1.55f;

    // The engine's defaults: a crate's drag is 0 and its angular drag 0.05 per second; the car's 0.01 and 0.5.
    private const float CrateAngularDrag = 0.05f;

    /// <summary>
    /// Ray origins relative to the car's pivot, in the order front left, front right, rear left,
    /// rear right; DriveCar steers the first two. Their height is 0.34 + 0.25 × 0.6 = 0.49 m. The x
    /// and z offsets are half of Track and Wheelbase and must change with them.
    /// </summary>
    private static readonly Vector3[] WheelTops =
    [
        new(-0.775f, Radius + (Travel * 0.6f), 1.3f),
        new(0.775f, Radius + (Travel * 0.6f), 1.3f),
        new(-0.775f, Radius + (Travel * 0.6f), -1.3f),
        new(0.775f, Radius + (Travel * 0.6f), -1.3f),
    ];

    private readonly World _world;
    private readonly RigidBody _car;
    private readonly DynamicTree.RayCastFilterPre _notCar;

    /// <summary>
    /// Smoothed steering input, kept from step to step; it starts at 0 and moves towards
    /// PhysicsReferenceLayout.Steer.
    /// </summary>
    private float _steer;

    public PhysicsBareScene(PhysicsSetup setup)
    {
        var terrain = setup.Terrain;
        _world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = setup.Sleep };
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        var ground = _world.CreateRigidBody();
        if (terrain)
        {
            var (vertices, indices) = PhysicsReferenceLayout.Ground(setup);
            var points = new JVector[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                points[i] = new JVector(vertices[i].X, vertices[i].Y, vertices[i].Z);
            }

            var mesh = new TriangleMesh(points, indices, false);
            var shapes = new List<RigidBodyShape>();
            // Three indices make one triangle, and each triangle becomes a shape of its own on the
            // ground body.
            for (var i = 0; i < indices.Length / 3; i++)
            {
                shapes.Add(new TriangleShape(mesh, i));
            }

            ground.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            // The box is 1 m thick, so centring it at -0.5 puts its top at y = 0.
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.AddShape(new BoxShape(400f, 1f, 400f), MassInertiaUpdateMode.Preserve);
        }

        MakeStatic(ground);
        for (var i = 0; i < setup.Statics; i++)
        {
            var box = _world.CreateRigidBody();
            box.Position = ToJ(PhysicsReferenceLayout.StaticBoxPosition(i));
            box.AddShape(new BoxShape(ToJ(PhysicsReferenceLayout.StaticBoxSize(i))), MassInertiaUpdateMode.Preserve);
            MakeStatic(box);
        }

        for (var i = 0; i < setup.Crates; i++)
        {
            var crate = _world.CreateRigidBody();
            crate.Position = ToJ(PhysicsReferenceLayout.CratePosition(setup, i));
            crate.AddShape(new BoxShape(1f));
            // Must follow AddShape, which recomputes the mass from the shape and would overwrite
            // the 40 kg.
            crate.SetMassInertia(40f);
            crate.Friction = 0.5f;
            // The pair is linear, then angular damping per step: 0.05 × 0.02 = 0.001 of the spin
            // is lost each step.
            crate.Damping = (0f, CrateAngularDrag * Dt);
        }

        // The car: the body box sits 0.3 m up, the centre of mass 0.45 m up; Jitter's body origin is the centre of mass.
        _car = _world.CreateRigidBody();
        var start = PhysicsReferenceLayout.CarStart(setup);
        _car.Position = ToJ(start + new Vector3(0f, ComHeight, 0f));
        // The offset is measured from the centre of mass: 0.3 + 0.6 - 0.45 = 0.45 m up to the
        // middle of the box.
        var body = new TransformedShape(new BoxShape(1.8f, 1.2f, 4.2f), new JVector(0f, 0.3f + 0.6f - ComHeight, 0f), JMatrix.Identity);
        _car.AddShape(body, MassInertiaUpdateMode.Preserve);
        // The shape reports inertia at unit density, where the box weighs 1.8 × 1.2 × 4.2 = 9.072,
        // so both are scaled by about 165 to reach 1500 kg. The offset of the box is already part
        // of that inertia.
        body.CalculateMassInertia(out var inertia, out _, out var unitMass);
        _car.SetMassInertia(JSymmetricMatrix.Multiply(inertia, Mass / unitMass), Mass, false);
        _car.Damping = (0.01f * Dt, 0.5f * Dt);
        _car.EnableCcd = true;
        // The rays start 0.49 m up, inside the body box that spans 0.3 to 1.5 m, so the car's own
        // shape has to be skipped.
        _notCar = proxy => proxy is RigidBodyShape s && s.RigidBody != _car;
    }

    public void Step()
    {
        DriveCar();
        _world.Step(Dt, multiThread: false);
    }

    /// <summary>Bodies awake after the last step, the car included.</summary>
    public int AwakeBodies => _world.RigidBodies.ActiveCount;

    public Vector3 CarPosition => ToN(_car.Position) - new Vector3(0f, ComHeight, 0f);

    public void Dispose() => _world.Dispose();

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    private void MakeStatic(RigidBody body)
    {
        body.MotionType = MotionType.Static;
        body.Friction = 0.5f;
        // AwakeBodies counts active bodies, so fixed ones are put to sleep at once.
        _world.ForceSleepIsland(body.Island);
    }

    private void DriveCar()
    {
        var rotation = new Quaternion(_car.Orientation.X, _car.Orientation.Y, _car.Orientation.Z, _car.Orientation.W);
        var centre = ToN(_car.Position);
        var pivot = centre - Vector3.Transform(new Vector3(0f, ComHeight, 0f), rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var velocity = ToN(_car.Velocity);
        var angular = ToN(_car.AngularVelocity);
        var speed = Vector3.Dot(velocity, Vector3.Transform(Vector3.UnitZ, rotation)) * 3.6f;
        // Drive is full up to 0.4 km/h below top speed, half at top speed and zero from 0.4 km/h
        // above it.
        var governor = Math.Clamp((PhysicsReferenceLayout.TopSpeed + 0.4f - speed) / 0.8f, 0f, 1f);
        // Torque shared by four wheels and divided by the wheel radius: at full throttle 3000 / 4
        // / 0.34 is about 2206 N each.
        var driveForce = 3000f * PhysicsReferenceLayout.Throttle * governor / 4f / Radius;
        Span<float> steerAngles = stackalloc float[2];
        Steering(MathF.Abs(speed), steerAngles);
        const float sprung = Mass / 4f;
        // The suspension is tuned by frequency, 1.6 Hz with a damping ratio of 0.6. For 375 kg per
        // wheel that gives about 37,900 N/m, so the car rests at roughly 0.097 m of compression.
        const float omega = 2f * MathF.PI * 1.6f;
        Span<Vector3> pushPoint = stackalloc Vector3[4];
        Span<Vector3> push = stackalloc Vector3[4];
        Span<Vector3> gripPoint = stackalloc Vector3[4];
        Span<Vector3> grip = stackalloc Vector3[4];
        for (var w = 0; w < 4; w++)
        {
            // Zeroed before the ray, so a wheel that finds no ground adds nothing in the second
            // loop.
            push[w] = Vector3.Zero;
            grip[w] = Vector3.Zero;
            var origin = pivot + Vector3.Transform(WheelTops[w], rotation);
            if (!_world.DynamicTree.RayCast(ToJ(origin), ToJ(-up), Travel + Radius, _notCar, null, out _, out var jn, out var lambda))
            {
                continue;
            }

            var contact = origin - (up * lambda);
            // The direction has unit length, so lambda is in metres: a hit at 0.49 of the 0.59 m
            // ray means 0.10 m of compression.
            var compression = Math.Clamp(Travel + Radius - lambda, 0f, Travel);
            var pointVelocity = velocity + Vector3.Cross(angular, contact - centre);
            // Clamped at zero because the damper term can outweigh the spring on rebound, and a
            // wheel must not pull the car down.
            var load = Math.Max(0f, (sprung * omega * omega * compression) - (2f * 0.6f * sprung * omega * Vector3.Dot(pointVelocity, up)));
            var normal = ToN(jn);
            var steer = w < 2 ? steerAngles[w] : 0f;
            var heading = Vector3.Transform(new Vector3(MathF.Sin(steer), 0f, MathF.Cos(steer)), rotation);
            // The heading is flattened onto the contact plane, so drive and grip act along the
            // ground on slopes too.
            var forward = Vector3.Normalize(heading - (normal * Vector3.Dot(heading, normal)));
            var side = Vector3.Cross(normal, forward);
            // The force that would cancel 90% of the sideways speed in one step: at 0.1 m/s, 0.1 ×
            // 375 / 0.02 × 0.9 = 1687.5 N.
            var lateral = -Vector3.Dot(pointVelocity, side) * sprung / Dt * 0.9f;
            var along = Vector3.Dot(pointVelocity, forward);
            // Rolling resistance is 1.5% of the load, capped at the force that stops the wheel's
            // share of the mass in one step, so it cannot push the car backwards.
            var longitudinal = driveForce - (MathF.Sign(along) * Math.Min(0.015f * load, MathF.Abs(along) * sprung / Dt));
            var total = MathF.Sqrt((lateral * lateral) + (longitudinal * longitudinal));
            // Combined grip is limited to the load. Both parts shrink by one factor, which keeps
            // the direction: 4000 and 3000 N under a load of 3000 N become 2400 and 1800 N.
            if (total > load && total > 0f)
            {
                lateral *= load / total;
                longitudinal *= load / total;
            }

            pushPoint[w] = contact;
            push[w] = up * load;
            // Grip acts 70% of the way up from the contact to the centre of mass, which shortens
            // its lever arm and so reduces roll and pitch.
            gripPoint[w] = contact + (up * (Vector3.Dot(centre - contact, up) * 0.7f));
            grip[w] = (forward * longitudinal) + (side * lateral);
        }

        for (var w = 0; w < 4; w++)
        {
            _car.ApplyImpulse(ToJ(push[w] * Dt), ToJ(pushPoint[w]), false);
            _car.ApplyImpulse(ToJ(grip[w] * Dt), ToJ(gripPoint[w]), false);
        }

        var airSpeed = velocity.Length();
        if (airSpeed > 0.5f)
        {
            // Drag grows with the square of speed, 168 N at 20 m/s, and acts at the centre of mass
            // so that it adds no spin.
            _car.ApplyImpulse(ToJ(-velocity * (0.42f * airSpeed * Dt)), _car.Position, false);
        }
    }

    /// <summary>Front wheel angles in radians (left, right): the steering follows the input at 3 per second, the lock fades from 31° to 8° by 110 km/h, and the inner wheel turns tighter.</summary>
    private void Steering(float speedKmh, Span<float> angles)
    {
        // At most 0.06 per step, so going from 0 to a full input of 1 takes 17 steps.
        _steer += Math.Clamp(PhysicsReferenceLayout.Steer - _steer, -3f * Dt, 3f * Dt);
        var fade = Math.Clamp(speedKmh / 110f, 0f, 1f);
        var angle = _steer * (31f + ((8f - 31f) * fade)) * (MathF.PI / 180f);
        // Near straight ahead the turning radius grows without bound, so both wheels take the same
        // angle.
        if (MathF.Abs(angle) < 0.01f * (MathF.PI / 180f))
        {
            angles[0] = angles[1] = angle;
            return;
        }

        // Radius at the middle of the rear axle. At 31° it is about 4.33 m, giving roughly 36.2°
        // for the inner wheel and 27.0° for the outer; the 0.1 floor keeps the inner divisor
        // positive.
        var radius = Wheelbase / MathF.Tan(MathF.Abs(angle));
        var inner = MathF.Atan(Wheelbase / Math.Max(radius - (Track / 2f), 0.1f)) * MathF.Sign(angle);
        var outer = MathF.Atan(Wheelbase / (radius + (Track / 2f))) * MathF.Sign(angle);
        // A positive angle points the wheels towards +x, the right side, which makes the right
        // wheel the inner one.
        angles[0] = angle > 0f ? outer : inner;
        angles[1] = angle > 0f ? inner : outer;
    }
}
