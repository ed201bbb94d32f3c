/*
 * Checks which enter, stay and exit reports reach which object, and how often. Tests attach a
 * PhysicsLog to one or both sides of a pair, run steps and compare counts, often as a difference
 * between two moments so that the exact step of the first touch does not matter. The later class
 * covers harder cases: a body destroyed from within its own callback, and a mesh collider placed
 * below a rigid body.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class ReportTests
{
    [Fact]
    public void A_trigger_reports_enter_once_stay_while_inside_even_asleep_and_exit_once_to_both_objects()
    {
        using var scene = PhysicsScene.Flat();
        var zone = scene.Trigger<PhysicsLog>("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var box = scene.DynamicBox("Box", new Vector3(0, 4f, 0), Vector3.One, mass: 50f);
        var boxLog = box.Owner.AddComponent<PhysicsLog>();

        scene.Steps(150);
        Assert.True(box.IsSleeping);
        Assert.Equal(1, zone.Count("trigger-enter:Box"));
        Assert.Equal(1, boxLog.Count("trigger-enter:Zone"));
        var stays = zone.Count("trigger-stay:Box");
        scene.Steps(100);
        // A trigger goes on reporting one stay per step for a body that sleeps inside it. Solid
        // contacts differ: their stays stop while the body sleeps.
        Assert.Equal(stays + 100, zone.Count("trigger-stay:Box"));

        // Setting the velocity wakes the box. It has to slide 2.5 m to be clear of the zone, whose
        // side is at z = 2, plus its own half width of 0.5.
        box.Velocity = new Vector3(0, 0, 6);
        scene.Steps(100);
        Assert.Equal(1, zone.Count("trigger-exit:Box"));
        Assert.Equal(1, boxLog.Count("trigger-exit:Zone"));
        // The zone's underside lies on the top of the ground, yet these two static objects must
        // not report each other.
        Assert.DoesNotContain(zone.Events, e => e.Contains("Ground", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_a_trigger_off_inside_it_tells_the_other_side_it_left_and_on_again_enters_anew()
    {
        using var scene = PhysicsScene.Flat();
        var zone = scene.Trigger<PhysicsLog>("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        var boxLog = box.Owner.AddComponent<PhysicsLog>();
        scene.Steps(5);

        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.Enabled = false;
        scene.Steps(5);
        Assert.Equal(1, boxLog.Count("trigger-exit:Zone"));
        // The side that was switched off hears no exit itself; the box is the one told.
        Assert.Equal(0, zone.Count("trigger-exit:Box"));

        trigger.Enabled = true;
        scene.Steps(1);
        // The first enter came during the opening five steps, so a total of two means that
        // switching on again counts as a fresh entry.
        Assert.Equal(2, boxLog.Count("trigger-enter:Zone"));
    }

    [Fact]
    public void A_bump_is_one_collision_enter_with_the_other_object_and_an_exit_after_parting()
    {
        using var scene = PhysicsScene.Flat();
        var wall = scene.StaticBox("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f));
        var wallLog = wall.AddComponent<PhysicsLog>();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One, mass: 100f);
        // The bounce is what parts the box from the wall again; without it the box could stay
        // leaning there and no exit would come.
        box.Restitution = 0.5f;
        var boxLog = box.Owner.AddComponent<PhysicsLog>();
        // Lets the box settle on the ground before it is sent towards the wall.
        scene.Steps(20);

        box.Velocity = new Vector3(0, 0, 8);
        scene.Steps(150);

        Assert.Equal(1, boxLog.Count("collision-enter:Wall"));
        Assert.Equal(1, wallLog.Count("collision-enter:Box"));
        Assert.Equal(1, boxLog.Count("collision-exit:Wall"));
        // The wall's near face is at z = 4.75, so the touch happens with the box's centre near
        // 4.25. Anything below 4 shows that it has moved back.
        Assert.True(box.Transform.Position.Z < 4f);
    }

    [Fact]
    public void A_landing_body_hears_the_touch_with_a_normal_pointing_away_from_the_ground_then_stay_every_step()
    {
        using var scene = PhysicsScene.Flat();
        // Starts 0.1 above its resting height, so that the touch comes from a real landing within
        // the first 15 steps.
        var box = scene.DynamicBox("Box", new Vector3(0, 0.6f, 0), Vector3.One, mass: 5f);
        var log = box.Owner.AddComponent<PhysicsLog>();
        scene.Steps(15);
        var stays = log.Count("collision-stay:Ground");
        scene.Steps(10);

        Assert.Equal(1, log.Count("collision-enter:Ground"));
        // Ten more steps must bring exactly ten more stays, which holds because the box is still
        // awake this soon after landing.
        Assert.Equal(stays + 10, log.Count("collision-stay:Ground"));
        // The normal is given from the listener's side: on the box it points up, out of the ground
        // and towards the box.
        Assert.Equal(1f, log.LastNormal.Y, 0.01f);
        Assert.True(log.LastImpulse > 0f);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_neither_collide_nor_trigger()
    {
        using var scene = PhysicsScene.Flat();
        scene.World.IgnoreLayerCollision(Layers.Ground, Layers.Vehicle);
        var zone = scene.Trigger<PhysicsLog>("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        zone.Owner.Layer = Layers.Ground;
        var box = scene.DynamicBox("Box", new Vector3(0, 3, 0), Vector3.One);
        box.Owner.Layer = Layers.Vehicle;
        scene.Steps(100);

        // The ground is 1 m thick, so the box can get below −10 only by falling through it. It
        // passes through the zone on the way, which must stay silent as well.
        Assert.True(box.Transform.Position.Y < -10f);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_collider_destroyed_while_touching_ends_the_touch_for_the_other_side()
    {
        using var scene = PhysicsScene.Flat();
        var groundLog = scene.Ground.AddComponent<PhysicsLog>();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(5);
        Assert.Equal(1, groundLog.Count("collision-enter:Box"));

        scene.Runtime.Destroy(box.Owner);
        scene.Steps(2);
        // The box cannot report any more, so the exit has to reach the ground from the world's
        // side.
        Assert.Equal(1, groundLog.Count("collision-exit:Box"));
    }
}

public sealed class ReportEdgeTests
{
    [Fact]
    public void A_body_that_destroys_itself_on_its_first_touch_leaves_the_world_running_and_the_ground_hears_it_go()
    {
        using var scene = PhysicsScene.Flat();
        var groundLog = scene.Ground.AddComponent<PhysicsLog>();
        var box = scene.DynamicBox("Pickup", new Vector3(0, 2, 0), Vector3.One);
        box.Owner.AddComponent<DestroyOnTouch>();
        // A bystander that must still rest on the ground afterwards, showing that the simulation
        // carried on for other bodies.
        var other = scene.DynamicBox("Crate", new Vector3(3, 0.5f, 0), Vector3.One);
        scene.Steps(60);

        Assert.True(box.Owner.IsDestroyed);
        // The ground hears both the enter and the exit, although the touching body removes itself
        // during its own enter report.
        Assert.Equal(1, groundLog.Count("collision-enter:Pickup"));
        Assert.Equal(1, groundLog.Count("collision-exit:Pickup"));
        Assert.Equal(0.5f, other.Transform.Position.Y, 0.02f);
        Assert.Equal(2, scene.World.BodyCount); // the ground and the crate
    }

    [Fact]
    public void A_mesh_below_a_rigid_body_is_refused_with_an_error_and_the_body_still_works()
    {
        using var scene = PhysicsScene.Flat();
        var body = scene.DynamicBox("Cart", new Vector3(0, 2, 0), Vector3.One);
        var child = scene.Scene.Create("Bad mesh", body.Transform);
        // The child belongs to the cart's body, so this mesh would have to move with it. The body
        // is expected to go on with its own box and come to rest at 0.5.
        child.AddComponent<MeshCollider>().SetMesh(QueryTests.GridMesh(2, 1f, out var indices, out _), indices);
        scene.Steps(100);

        Assert.Contains(scene.Host.LogCapture.Messages, m => m.Contains("cannot move with a rigid body", StringComparison.Ordinal));
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.02f);
    }

    private sealed class DestroyOnTouch : Parkline.Engine.Core.Component
    {
        /// <summary>
        /// Destroys the owner from inside the collision callback, so the world loses a body while
        /// it is handing out reports.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => Destroy(Owner);
    }
}
