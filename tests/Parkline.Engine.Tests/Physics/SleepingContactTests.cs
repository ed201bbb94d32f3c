/*
 * Checks how solid contacts behave when bodies sleep, wake, or are taken away. Each test lets
 * bodies settle with a PhysicsLog listening, disturbs them by a hit, a moved platform, a removal
 * or a lift, and then counts reports. A sleeping contact sends no stays but is still remembered:
 * waking resumes it without a second enter, and losing either side still brings an exit. The last
 * class checks that ended contacts do not leave the world making ever more records.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

/// <summary>Touches between bodies that have fallen asleep go quiet, and speak again once either side wakes.</summary>
public sealed class SleepingContactTests
{
    [Fact]
    public void A_sleeping_crate_hit_by_another_hears_the_hit_and_its_resting_touch_again_and_leaving_its_platform_ends_it()
    {
        using var scene = PhysicsScene.Flat();
        var platform = scene.StaticBox("Platform", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var crate = scene.DynamicBox("Crate", new Vector3(0, 1.5f, 0), Vector3.One, mass: 5f);
        var log = crate.Owner.AddComponent<PhysicsLog>();
        scene.Steps(150);
        Assert.True(crate.IsSleeping);
        Assert.Equal(1, log.Count("collision-enter:Platform"));
        var stays = log.Count("collision-stay:Platform");
        scene.Steps(20);
        // Twenty steps add no stay, because both sides of the contact are at rest: one asleep, the
        // other static.
        Assert.Equal(stays, log.Count("collision-stay:Platform"));

        var ram = scene.DynamicBox("Ram", new Vector3(-5, 1.5f, 0), Vector3.One, mass: 50f);
        // Without gravity the ram flies level at the crate's height and strikes it on the
        // platform. The 4 m gap at 8 m/s takes about 25 of the 60 steps.
        ram.UseGravity = false;
        ram.Velocity = new Vector3(8, 0, 0);
        scene.Steps(60);

        Assert.Equal(1, log.Count("collision-enter:Ram"));
        Assert.True(log.Count("collision-stay:Platform") > stays, "the resting touch reports again once the crate is awake");
        Assert.Equal(1, log.Count("collision-exit:Platform"));
        Assert.Equal(1, log.Count("collision-enter:Ground"));
        // Still one enter after waking: the resting touch went on as the same touch instead of
        // starting anew.
        Assert.Equal(1, log.Count("collision-enter:Platform"));
    }

    [Fact]
    public void A_box_asleep_on_a_static_that_game_code_moves_away_ends_that_touch_and_lands_on_the_ground()
    {
        using var scene = PhysicsScene.Flat();
        var platform = scene.StaticBox("Platform", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var box = scene.DynamicBox("Box", new Vector3(0, 1.5f, 0), Vector3.One);
        var log = box.Owner.AddComponent<PhysicsLog>();
        scene.Steps(150);
        Assert.True(box.IsSleeping);

        // Only the platform is moved, so the box must be woken by losing its support. It then
        // drops 1 m, from 1.5 to 0.5.
        platform.Transform.Position = new Vector3(20, 0.5f, 0);
        scene.Steps(100);
        Assert.Equal(1, log.Count("collision-exit:Platform"));
        Assert.Equal(1, log.Count("collision-enter:Ground"));
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("collider off")]
    public void Removing_a_sleeping_body_ends_its_touches_for_the_other_side(string how)
    {
        using var scene = PhysicsScene.Flat();
        var groundLog = scene.Ground.AddComponent<PhysicsLog>();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        // A second sleeper 3 m away serves as a control: it must keep its own contact with the
        // ground and stay asleep when the first box goes.
        var other = scene.DynamicBox("Other", new Vector3(3, 0.5f, 0), Vector3.One);
        scene.Steps(150);
        Assert.True(box.IsSleeping && other.IsSleeping);

        if (how == "destroyed")
        {
            scene.Runtime.Destroy(box.Owner);
        }
        else
        {
            // The object and its body stay in the scene here; just the collider goes, and that
            // alone must end the touch.
            box.GetComponent<BoxCollider>()!.Enabled = false;
        }

        scene.Steps(2);
        Assert.Equal(1, groundLog.Count("collision-exit:Box"));
        Assert.Equal(0, groundLog.Count("collision-exit:Other"));
        Assert.True(other.IsSleeping);
    }
}

public sealed class ContactRecordTests
{
    [Fact]
    public void Touches_that_end_hand_their_records_on_so_landing_again_and_again_makes_no_new_ones()
    {
        using var scene = PhysicsScene.Flat();
        var groundLog = scene.Ground.AddComponent<PhysicsLog>();
        var box = scene.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(20);
        // Taken after the first landing, so the record for that touch is not counted against the
        // ten rounds below.
        var made = scene.World.ContactPairsMade;

        for (var i = 0; i < 10; i++)
        {
            box.Transform.Position = new Vector3(0, 3, 0);
            // Clears any speed left from the previous round, so that each drop starts from rest.
            box.Velocity = Vector3.Zero;
            scene.Steps(60);
        }

        // The first landing plus ten more make 11 enters, and each lift ends one touch, giving 10
        // exits. Over those rounds at most one new record may be made.
        Assert.Equal(11, groundLog.Count("collision-enter:Box"));
        Assert.Equal(10, groundLog.Count("collision-exit:Box"));
        Assert.InRange(scene.World.ContactPairsMade - made, 0, 1);
    }
}
