/*
 * Checks that the physics picks up changes made between steps: a transform set by game code, a
 * parent moved or swapped, a ram sent into a sleeping crate, a collider shifted on its body. Each
 * test builds its own PhysicsScene.Flat, steps it until things have settled, makes its change,
 * then steps again before reading transforms, ray hits or a PhysicsLog. The first round of steps
 * matters because it brings bodies to rest, and most tests assert IsSleeping before they go on.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

/// <summary>
/// Objects that stand still or sleep cost the physics nothing per step; these check that they still
/// follow when game code moves them, and that bodies woken by a touch or a move follow the simulation.
/// </summary>
public sealed class MovedObjectTests
{
    /// <summary>
    /// The texts double as switch labels in the test below. "re-parented" is matched by the default
    /// branch, so a new text without its own case would silently run that one.
    /// </summary>
    public static TheoryData<string> StaticMoves => new() { "own position", "parent's position", "re-parented" };

    [Theory]
    [MemberData(nameof(StaticMoves))]
    public void A_static_barrier_moved_by_game_code_moves_in_physics(string how)
    {
        using var scene = PhysicsScene.Flat();
        var lift = scene.Scene.Create("Lift");
        var elsewhere = scene.Scene.Create("Elsewhere");
        elsewhere.Transform.Position = new Vector3(20, 0, 0);
        var barrier = scene.StaticBox("Barrier", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // The lift stands at the origin, so the barrier's local and world positions are both (0,
        // 1, 0) and moving the lift by 20 along x puts the barrier at (20, 1, 0).
        barrier.Transform.SetParent(lift.Transform);
        scene.Steps(30);
        switch (how)
        {
            case "own position":
                barrier.Transform.Position = new Vector3(20, 1, 0);
                break;
            case "parent's position":
                lift.Transform.Position = new Vector3(20, 0, 0);
                break;
            default:
                // Without keeping the world pose, the local position set next counts from the new
                // parent: (20, 0, 0) + (0, 1, 0) = (20, 1, 0), the same place the other two cases
                // reach.
                barrier.Transform.SetParent(elsewhere.Transform, keepWorldPose: false);
                barrier.Transform.LocalPosition = new Vector3(0, 1, 0);
                break;
        }

        scene.Steps(1);
        // The ray may well hit the ground here, so a hit alone is no failure; the barrier just
        // must not be what it finds.
        Assert.False(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var old, 20f) && old.Collider.Owner == barrier);
        Assert.True(scene.World.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(barrier, hit.Collider.Owner);

        // A crate dropped on the new place lands on it, not on the ground.
        var crate = scene.DynamicBox("Crate", new Vector3(20, 4, 0), Vector3.One);
        scene.Steps(100);
        // The barrier is 2 high around y = 1, so its top is at 2 and a 1 m crate rests with its
        // centre at 2.5. On the bare ground it would be at 0.5.
        Assert.Equal(2.5f, crate.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_box_asleep_on_a_platform_falls_when_game_code_moves_the_platform_away()
    {
        using var scene = PhysicsScene.Flat();
        var platform = scene.StaticBox("Platform", new Vector3(0, 2, 0), new Vector3(3, 1, 3));
        var box = scene.DynamicBox("Box", new Vector3(0, 3, 0), Vector3.One);
        scene.Steps(150);
        Assert.True(box.IsSleeping);
        // The platform's top is at 2 + 0.5 = 2.5, which puts the resting box's centre at 3; once
        // the platform has gone, the same box rests at 0.5.
        Assert.Equal(3f, box.Transform.Position.Y, 0.05f);

        platform.Transform.Position = new Vector3(30, 2, 0);
        scene.Steps(100);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_sleeping_crate_woken_by_a_hit_moves_with_the_simulation()
    {
        using var scene = PhysicsScene.Flat();
        var crate = scene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5f);
        scene.Steps(100);
        Assert.True(crate.IsSleeping);

        var ram = scene.DynamicBox("Ram", new Vector3(-6, 0.5f, 0), Vector3.One, mass: 50f);
        // The facing sides are 5 m apart (−5.5 to −0.5), about 25 steps at 10 m/s, so 60 steps
        // leave time for the hit and for the crate to be pushed along.
        ram.Velocity = new Vector3(10, 0, 0);
        scene.Steps(60);
        Assert.True(crate.Transform.Position.X > 2f, $"crate at {crate.Transform.Position}");
        // The collider is centred on its object, so the simulated centre of mass and the transform
        // must agree. A transform left behind at the sleeping place would differ by the distance
        // travelled.
        Assert.Equal(crate.WorldCenterOfMass.X, crate.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_sleeping_body_lifted_by_game_code_falls_and_its_transform_follows()
    {
        using var scene = PhysicsScene.Flat();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(100);
        Assert.True(box.IsSleeping);

        box.Transform.Position = new Vector3(3, 5, 0);
        scene.Steps(10);
        var falling = box.Transform.Position.Y;
        // After 0.2 s the box must be partway down: 5 would mean it still hangs there asleep, 0.5
        // that it was put back on the ground. The x check shows that the sideways part of the move
        // was kept too.
        Assert.InRange(falling, 0.6f, 4.9f);
        Assert.Equal(3f, box.Transform.Position.X, 0.01f);
        scene.Steps(150);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_sleeping_kinematic_body_moved_with_MovePosition_goes_there()
    {
        using var scene = PhysicsScene.Flat();
        var gate = scene.DynamicBox("Gate", new Vector3(0, 1, 0), new Vector3(4, 2, 0.4f));
        gate.IsKinematic = true;
        scene.Steps(100);
        Assert.True(gate.IsSleeping);

        // The target is half a metre away and must be reached in a single step, although the gate
        // was asleep when the move was asked for.
        gate.MovePosition(new Vector3(0, 1, 0.5f));
        scene.Steps(1);
        Assert.Equal(0.5f, gate.Transform.Position.Z, 0.01f);
        // Further steps show that the move ends at its target: the gate neither drifts on nor
        // keeps the speed that carried it there.
        scene.Steps(5);
        Assert.Equal(0.5f, gate.Transform.Position.Z, 0.01f);
        Assert.Equal(Vector3.Zero, gate.Velocity);
    }

    [Fact]
    public void A_static_trigger_moved_onto_a_sleeping_body_reports_it_and_moved_off_reports_the_exit()
    {
        using var scene = PhysicsScene.Flat();
        var zone = scene.Trigger<PhysicsLog>("Zone", new Vector3(10, 1, 0), new Vector3(3, 2, 3));
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(100);
        Assert.True(box.IsSleeping);
        Assert.Empty(zone.Events);

        zone.Transform.Position = new Vector3(0, 1, 0);
        scene.Steps(3);
        // Three steps give one enter and two stays, because the step that reports the enter does
        // not report a stay as well.
        Assert.Equal(1, zone.Count("trigger-enter:Box"));
        Assert.Equal(2, zone.Count("trigger-stay:Box"));

        zone.Transform.Position = new Vector3(-10, 1, 0);
        scene.Steps(1);
        Assert.Equal(1, zone.Count("trigger-exit:Box"));
        // Being entered and left by a moved trigger does not wake the box.
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_collider_moved_on_its_sleeping_body_reshapes_the_body()
    {
        using var scene = PhysicsScene.Flat();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        var foot = scene.Scene.Create("Foot", box.Transform);
        foot.AddComponent<BoxCollider>().Size = Vector3.One;
        // The foot starts beside the box, at the same height, so both rest on the ground while the
        // body falls asleep.
        foot.Transform.LocalPosition = new Vector3(0, 0, 1);
        scene.Steps(150);
        Assert.True(box.IsSleeping);

        // The second box stands up on top of the first: the pair is now 2 m tall.
        foot.Transform.LocalPosition = new Vector3(0, 1, 0);
        scene.Steps(150);
        Assert.True(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        // The lower box fills y = 0 to 1 and the raised foot 1 to 2, so a ray from above must meet
        // the shape at 2 if the sleeping body took on its new form.
        Assert.Equal(2f, hit.Point.Y, 0.05f);
    }
}
