/*
 * Checks rigid bodies in a small physics scene: resting heights for several collider shapes, then
 * control of bodies from game code. A test builds a scene with or without ground, adds objects,
 * advances it with Steps and compares positions and velocities within a tolerance. One step is
 * 0.02 s, from which the expected numbers follow. Where a test needs a settled, sleeping or
 * falling body, it runs steps first to reach that state.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// The number is the height of the object's origin at rest. For centred shapes it is half the
    /// height, so the 1.6 m capsule rests at 0.8; the hull's points start at y = 0, so its origin
    /// ends on the ground.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box 1×2×1", 1f },
        { "sphere r0.5", 0.5f },
        { "capsule r0.3 h1.6", 0.8f },
        { "cylinder r0.4 h1.2", 0.6f },
        { "hull of a 1 m cube around y=0.5", 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_falling_body_comes_to_rest_on_the_ground_at_its_own_height(string shape, float restHeight)
    {
        using var scene = PhysicsScene.Flat();
        var obj = scene.Scene.Create(shape);
        obj.Transform.Position = new Vector3(0, 3, 0);
        // The first word of the name selects the collider, and "hull" falls through to the
        // default.
        switch (shape.Split(' ')[0])
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.6f;
                break;
            case "cylinder":
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.4f;
                cylinder.Height = 1.2f;
                break;
            default:
                var corners = new Vector3[8];
                for (var i = 0; i < 8; i++)
                {
                    // Three bits of i pick the x, y and z side of the cube: i = 5 is binary 101
                    // and gives (0.5, 0, 0.5).
                    corners[i] = new Vector3((i & 1) - 0.5f, (i >> 1) & 1, ((i >> 2) & 1) - 0.5f);
                }

                obj.AddComponent<ConvexHullCollider>().SetPoints(corners);
                break;
        }

        obj.AddComponent<RigidBody>().Mass = 10f;
        // 200 steps are 4 s, enough to fall from 3 m and settle.
        scene.Steps(200);

        Assert.Equal(restHeight, obj.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, obj.Transform.Position.X, 0.01f);
    }
}

/// <summary>
/// Covers what game code does to a body after it exists: moving it, switching it between kinematic
/// and dynamic, pushing it, and changing its colliders or centre of mass.
/// </summary>
public sealed class BodyControlTests
{
    [Fact]
    public void Moving_the_transform_from_game_code_moves_the_body_even_asleep_and_keeps_its_velocity()
    {
        using var scene = PhysicsScene.Flat();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        // The box has to fall asleep first, since the next move must reach a body the simulation
        // is no longer updating.
        scene.Steps(100);
        Assert.True(box.IsSleeping);

        box.Transform.Position = new Vector3(10, 0.5f, 0);
        scene.Steps(1);
        Assert.Equal(10f, box.Transform.Position.X, 0.01f);

        box.Transform.Position = new Vector3(-10, 0.5f, 0);
        box.Velocity = new Vector3(0, 0, 3);
        scene.Steps(1);
        Assert.Equal(-10f, box.Transform.Position.X, 0.01f);
        // Friction with the ground may take some of the 3 m/s within the step, so the check allows
        // a little loss.
        Assert.True(box.Velocity.Z > 2.5f);
    }

    [Fact]
    public void A_kinematic_body_stops_and_hangs_still_then_falls_again_when_made_dynamic()
    {
        using var scene = PhysicsScene.Flat();
        var box = scene.DynamicBox("Box", new Vector3(0, 5, 0), Vector3.One, mass: 20f);
        scene.Steps(20);
        box.IsKinematic = true;
        // After 20 steps the box is falling, so an unchanged position and a zero velocity show
        // that the switch itself stopped it.
        var held = box.Transform.Position;
        scene.Steps(50);

        Assert.Equal(held, box.Transform.Position);
        Assert.Equal(Vector3.Zero, box.Velocity);

        box.IsKinematic = false;
        scene.Steps(100);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        // The mass given at the start must survive the change to kinematic and back.
        Assert.Equal(20f, box.Mass);
    }

    [Fact]
    public void A_kinematic_body_moved_step_by_step_pushes_a_dynamic_body_along()
    {
        using var scene = PhysicsScene.Flat();
        var gate = scene.DynamicBox("Gate", new Vector3(0, 1, 0), new Vector3(4, 2, 0.4f));
        gate.IsKinematic = true;
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 1.5f), Vector3.One, mass: 50f);
        scene.Steps(10);

        for (var i = 1; i <= 100; i++)
        {
            // 0.04 m per step moves the gate at 2 m/s and ends it at z = 4.
            gate.MovePosition(new Vector3(0, 1, i * 0.04f));
            scene.Steps(1);
        }

        Assert.Equal(4f, gate.Transform.Position.Z, 0.01f);
        // A box touching the gate has its centre at 4 + 0.2 + 0.5 = 4.7, half of each depth added;
        // 4.6 leaves some slack.
        Assert.True(box.Transform.Position.Z > 4.6f, $"box at {box.Transform.Position}");
    }

    /// <summary>
    /// Force and Acceleration act over the step, Impulse and VelocityChange in full: 100 × 0.02 / 2
    /// = 1, 5 × 0.02 = 0.1, 10 / 2 = 5, and -5 as given. Only Force and Impulse are divided by the
    /// mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 2f, 1f)]
    [InlineData(ForceMode.Acceleration, 5f, 2f, 0.1f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, -5f, 2f, -5f)]
    public void Forces_change_the_velocity_by_their_mode(ForceMode mode, float amount, float mass, float expectedChange)
    {
        using var scene = PhysicsScene.Flat(ground: false);
        var box = scene.DynamicBox("Box", Vector3.Zero, Vector3.One, mass);
        box.UseGravity = false;
        box.AngularDrag = 0f;
        scene.Steps(1);

        // A force acts for one physics step (0.02 s).
        box.AddForce(new Vector3(amount, 0, 0), mode);
        scene.Steps(1);

        Assert.Equal(expectedChange, box.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_force_at_a_point_off_the_centre_also_turns_the_body()
    {
        using var scene = PhysicsScene.Flat(ground: false);
        var box = scene.DynamicBox("Box", Vector3.Zero, Vector3.One, 6f);
        box.UseGravity = false;
        scene.Steps(1);

        // The velocities are read without another step, so the impulse must act at once: 6 N·s on
        // 6 kg gives 1 m/s along Z.
        box.AddForceAtPosition(new Vector3(0, 0, 6), new Vector3(0.5f, 0, 0), ForceMode.Impulse);

        // Unit cube of 6 kg: inertia 1 about each axis, so 0.5 m × 6 N·s gives 3 rad/s about −Y.
        Assert.Equal(1f, box.Velocity.Z, 0.001f);
        Assert.Equal(-3f, box.AngularVelocity.Y, 0.01f);
    }

    [Fact]
    public void Drag_slows_a_body_by_its_fraction_per_second()
    {
        using var scene = PhysicsScene.Flat(ground: false);
        var box = scene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        box.Drag = 2f;
        box.Velocity = new Vector3(10, 0, 0);
        // About 1.30 m/s remains. Smooth exponential decay would leave 1.35, just outside the
        // tolerance, so the test fixes the per-step form of the drag.
        scene.Steps(50);

        // 4 % per 0.02 s step for 50 steps.
        Assert.Equal(10f * MathF.Pow(0.96f, 50), box.Velocity.X, 0.05f);
    }

    [Fact]
    public void The_centre_of_mass_is_the_centroid_of_the_colliders_below_the_body_or_the_given_point()
    {
        using var scene = PhysicsScene.Flat(ground: false);
        var root = scene.Scene.Create("Car");
        var body = root.AddComponent<RigidBody>();
        var cabin = scene.Scene.Create("Cabin", root.Transform);
        cabin.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The colliders weigh in by volume: 4 m³ at z = 0 and a unit box at z = 2 give (4 × 0 + 1
        // × 2) / 5 = 0.4.
        cabin.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        var boot = scene.Scene.Create("Boot", root.Transform);
        boot.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 2);
        // Brings the body's collider set up to date without running a step, so the centre can be
        // read right away.
        scene.World.EnsureStructure();

        Assert.Equal(new Vector3(0, 1, 0.4f), body.CenterOfMass);

        body.CenterOfMass = new Vector3(0, 0.3f, 0);
        scene.World.EnsureStructure();
        Assert.Equal(new Vector3(0, 0.3f, 0), body.CenterOfMass);
        // The car stands unrotated at the origin, so the local and world centres agree.
        Assert.Equal(new Vector3(0, 0.3f, 0), body.WorldCenterOfMass);
    }

    [Fact]
    public void Colliders_added_before_their_body_move_with_it_and_leave_it_when_it_goes()
    {
        using var scene = PhysicsScene.Flat();
        var obj = scene.Scene.Create("Crate");
        obj.Transform.Position = new Vector3(0, 3, 0);
        obj.AddComponent<BoxCollider>();
        // One step runs with the collider on its own, so the body added next has to take over a
        // collider already in the world.
        scene.Steps(1);
        var body = obj.AddComponent<RigidBody>();
        scene.Steps(100);
        Assert.Equal(0.5f, obj.Transform.Position.Y, 0.02f);

        body.Enabled = false;
        obj.Transform.Position = new Vector3(0, 3, 0);
        scene.Steps(50);
        Assert.Equal(3f, obj.Transform.Position.Y);
        // Without its body the crate hangs at 3 m, and the ray shows that its collider is still
        // there to be hit.
        Assert.True(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(obj, hit.GameObject);
    }

    [Fact]
    public void A_copy_of_a_live_body_is_a_body_of_its_own()
    {
        using var scene = PhysicsScene.Flat();
        var original = scene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(5);
        // The source has already been simulated, so the copy must get its own body and not share
        // the live one.
        var copy = scene.Runtime.Instantiate(original.Owner, new Vector3(5, 3, 0), System.Numerics.Quaternion.Identity).GetComponent<RigidBody>()!;
        scene.Steps(100);

        Assert.Equal(0f, original.Transform.Position.X, 0.01f);
        Assert.Equal(5f, copy.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.02f);
        Assert.Equal(3, scene.World.BodyCount); // ground, original, copy
    }

    [Fact]
    public void Static_geometry_moved_by_game_code_carries_what_rests_on_it_up()
    {
        using var scene = PhysicsScene.Flat();
        var lift = scene.StaticBox("Lift", new Vector3(0, 0.25f, 0), new Vector3(3, 0.5f, 3));
        var box = scene.DynamicBox("Box", new Vector3(0, 1f, 0), Vector3.One, 10f);
        scene.Steps(50);

        for (var i = 0; i < 100; i++)
        {
            // The lift's top climbs from 0.5 to 1.5 in 100 steps, which puts the centre of the
            // unit box at 2.
            lift.Transform.Position += new Vector3(0, 0.01f, 0);
            // Waking the box every step keeps it simulated, so the result does not depend on the
            // moved lift waking it.
            box.WakeUp();
            scene.Steps(1);
        }

        Assert.Equal(2f, box.Transform.Position.Y, 0.1f);
    }
}
