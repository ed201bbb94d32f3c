using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Parkline.Benchmarks;

/// <summary>
/// The reference scene built on Jitter2 alone, with the same bodies, the same world settings and
/// a hand-written car doing the same wheel work (four rays, spring, damper, grip, drive), so the
/// difference from <see cref="PhysicsEngineScene"/> is what the engine and the vehicle package add.
/// </summary>
internal sealed class PhysicsBareScene : IDisposable
{
    private const float Dt = 0.02f;
    private const float Mass = 1500f;
    private const float Radius = 0.34f;
    private const float Travel = 0.25f;
    private const float ComHeight = 0.45f;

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

    public PhysicsBareScene(bool terrain)
    {
        _world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        var ground = _world.CreateRigidBody();
        if (terrain)
        {
            var (vertices, indices) = PhysicsReferenceLayout.Terrain();
            var points = new JVector[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                points[i] = new JVector(vertices[i].X, vertices[i].Y, vertices[i].Z);
            }

            var mesh = new TriangleMesh(points, indices, false);
            var shapes = new List<RigidBodyShape>();
            for (var i = 0; i < indices.Length / 3; i++)
            {
                shapes.Add(new TriangleShape(mesh, i));
            }

            ground.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.AddShape(new BoxShape(400f, 1f, 400f), MassInertiaUpdateMode.Preserve);
        }

        MakeStatic(ground);
        for (var i = 0; i < PhysicsReferenceLayout.StaticBoxes; i++)
        {
            var box = _world.CreateRigidBody();
            box.Position = ToJ(PhysicsReferenceLayout.StaticBoxPosition(i));
            box.AddShape(new BoxShape(ToJ(PhysicsReferenceLayout.StaticBoxSize(i))), MassInertiaUpdateMode.Preserve);
            MakeStatic(box);
        }

        for (var i = 0; i < PhysicsReferenceLayout.DynamicBoxes; i++)
        {
            var crate = _world.CreateRigidBody();
            crate.Position = ToJ(PhysicsReferenceLayout.CratePosition(i));
            crate.AddShape(new BoxShape(1f));
            crate.SetMassInertia(40f);
            crate.Friction = 0.5f;
        }

        // The car: the body box sits 0.3 m up, the centre of mass 0.45 m up; Jitter's body origin is the centre of mass.
        _car = _world.CreateRigidBody();
        var start = PhysicsReferenceLayout.CarStart(terrain);
        _car.Position = ToJ(start + new Vector3(0f, ComHeight, 0f));
        var body = new TransformedShape(new BoxShape(1.8f, 1.2f, 4.2f), new JVector(0f, 0.3f + 0.6f - ComHeight, 0f), JMatrix.Identity);
        _car.AddShape(body, MassInertiaUpdateMode.Preserve);
        body.CalculateMassInertia(out var inertia, out _, out var unitMass);
        _car.SetMassInertia(JSymmetricMatrix.Multiply(inertia, Mass / unitMass), Mass, false);
        _car.Damping = (0.01f * Dt, 0.5f * Dt);
        _car.EnableCcd = true;
        _notCar = proxy => proxy is RigidBodyShape s && s.RigidBody != _car;
    }

    public void Step()
    {
        DriveCar();
        _world.Step(Dt, multiThread: false);
    }

    public void Dispose() => _world.Dispose();

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    private void MakeStatic(RigidBody body)
    {
        body.MotionType = MotionType.Static;
        body.Friction = 0.5f;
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
        var governor = Math.Clamp((PhysicsReferenceLayout.TopSpeed + 0.4f - speed) / 0.8f, 0f, 1f);
        var driveForce = 3000f * PhysicsReferenceLayout.Throttle * governor / 4f / Radius;
        var steer = PhysicsReferenceLayout.Steer * 31f * (MathF.PI / 180f);
        const float sprung = Mass / 4f;
        const float omega = 2f * MathF.PI * 1.6f;
        Span<Vector3> pushPoint = stackalloc Vector3[4];
        Span<Vector3> push = stackalloc Vector3[4];
        Span<Vector3> gripPoint = stackalloc Vector3[4];
        Span<Vector3> grip = stackalloc Vector3[4];
        for (var w = 0; w < 4; w++)
        {
            push[w] = Vector3.Zero;
            grip[w] = Vector3.Zero;
            var origin = pivot + Vector3.Transform(WheelTops[w], rotation);
            if (!_world.DynamicTree.RayCast(ToJ(origin), ToJ(-up), Travel + Radius, _notCar, null, out _, out var jn, out var lambda))
            {
                continue;
            }

            var contact = origin - (up * lambda);
            var compression = Math.Clamp(Travel + Radius - lambda, 0f, Travel);
            var pointVelocity = velocity + Vector3.Cross(angular, contact - centre);
            var load = Math.Max(0f, (sprung * omega * omega * compression) - (2f * 0.6f * sprung * omega * Vector3.Dot(pointVelocity, up)));
            var normal = ToN(jn);
            var heading = Vector3.Transform(Vector3.UnitZ, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w < 2 ? steer : 0f));
            var forward = Vector3.Normalize(heading - (normal * Vector3.Dot(heading, normal)));
            var side = Vector3.Cross(normal, forward);
            var lateral = -Vector3.Dot(pointVelocity, side) * sprung / Dt * 0.9f;
            var longitudinal = driveForce;
            var total = MathF.Sqrt((lateral * lateral) + (longitudinal * longitudinal));
            if (total > load && total > 0f)
            {
                lateral *= load / total;
                longitudinal *= load / total;
            }

            pushPoint[w] = contact;
            push[w] = up * load;
            gripPoint[w] = contact + (up * (Vector3.Dot(centre - contact, up) * 0.7f));
            grip[w] = (forward * longitudinal) + (side * lateral);
        }

        for (var w = 0; w < 4; w++)
        {
            _car.ApplyImpulse(ToJ(push[w] * Dt), ToJ(pushPoint[w]), false);
            _car.ApplyImpulse(ToJ(grip[w] * Dt), ToJ(gripPoint[w]), false);
        }
    }
}
