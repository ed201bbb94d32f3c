/*
 * Covers the world's moving fixtures, from barriers and a lift to a blinking lamp and scrolling
 * arrows. Most tests build a trigger volume, move a body into it or on to Away, and then read the
 * resulting angle, animator state or marker, advancing time where an animation has to play. The
 * lamp and the arrows need no body and depend on time alone. Components are wired inside the setup
 * callback, and captured locals carry them out to the assertions.
 */
using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Barriers;
using Parkline.Game.World.Lights;

namespace Parkline.Game.Tests.World;

public sealed class BarrierTests
{
    private static readonly Vector3 Gate = new(0f, 1f, 0f);

    [Fact]
    public void A_stop_arm_lowers_every_step_the_car_stands_at_it_and_rises_once_when_it_leaves()
    {
        var (world, barrier, animator, arm) = StopArm();
        var car = world.Body();
        Assert.Equal(BarrierAnimations.RaisedAngle, Angle(arm), 0.5f);

        world.Move(car, Gate);
        world.Host.Advance(2.0);
        Assert.Equal(StopBarrier.Stop, barrier.LastState);
        // Requests counts repeats of the current state: it climbs while the car stays, and a
        // change of state starts it over, which is why it reads 1 after the arm has been sent
        // back.
        Assert.True(barrier.Requests > 50, $"asked {barrier.Requests} times");
        Assert.True(animator.IsInState(StopBarrier.Stop));
        Assert.Equal(BarrierAnimations.LoweredAngle, Angle(arm), 0.5f);

        world.Move(car, WorldScene.Away);
        world.Host.Advance(2.0);
        Assert.Equal(StopBarrier.Back, barrier.LastState);
        Assert.Equal(1, barrier.Requests);
        Assert.Equal(BarrierAnimations.RaisedAngle, Angle(arm), 0.5f);
    }

    [Fact]
    public void A_stop_arm_whose_animation_is_switched_off_stays_where_it_is()
    {
        var (world, barrier, _, arm) = StopArm();
        var car = world.Body();
        // This call switches the animation off, so the car entering the volume afterwards leaves
        // the arm at its raised angle.
        barrier.EnableAnimator();

        world.Move(car, Gate);
        world.Host.Advance(1.0);

        Assert.Equal(BarrierAnimations.RaisedAngle, Angle(arm), 0.5f);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("AI", false)]
    public void A_boom_gate_lifts_for_the_players_car_only_and_stays_up(string tag, bool lifts)
    {
        Transform arm = null!;
        Animator animator = null!;
        var world = WorldScene.Start(s =>
        {
            var gate = WorldScene.Volume<WardenBarrier>(s, Gate, new Vector3(4f, 2f, 6f));
            gate.wardenState = WardenState.BarrierOpener;
            arm = s.Create("Arm", gate.Transform).Transform;
            animator = gate.Owner.AddComponent<Animator>();
            animator.Controller = BarrierAnimations.WardenGate("Arm");
        });
        var car = world.Body(tag);

        // The car goes in and straight on to Away before the two seconds are added, so an arm that
        // is up at the end shows that leaving doesn't lower it.
        world.Move(car, Gate);
        world.Move(car, WorldScene.Away);
        world.Host.Advance(2.0);

        Assert.Equal(lifts, animator.GetBool(WardenBarrier.IsButtonPress));
        Assert.Equal(lifts ? BarrierAnimations.RaisedAngle : BarrierAnimations.LoweredAngle, Angle(arm), 0.5f);
    }

    [Fact]
    public void A_reversing_indicator_shows_from_the_start_and_hides_when_the_car_leaves_saying_so_in_the_log()
    {
        WardenBarrier indicator = null!;
        Animator sign = null!;
        var world = WorldScene.Start(s =>
        {
            indicator = WorldScene.Volume<WardenBarrier>(s, Gate, new Vector3(4f, 2f, 6f));
            indicator.wardenState = WardenState.RevesrseIndicator;
            var child = s.Create("Indicator", indicator.Transform);
            s.Create("Sign", child.Transform);
            sign = child.AddComponent<Animator>();
            sign.Controller = BarrierAnimations.ReverseIndicator("Sign");
        });
        // The test never assigns anim; the indicator has found the animator on its child by the
        // time the scene has started.
        Assert.Same(sign, indicator.anim);
        Assert.True(sign.GetBool(WardenBarrier.IsReverseIndication));
        var car = world.Body();

        world.Move(car, Gate);
        Assert.True(sign.GetBool(WardenBarrier.IsReverseIndication));
        world.Move(car, WorldScene.Away);

        Assert.False(sign.GetBool(WardenBarrier.IsReverseIndication));
        Assert.Single(world.Log.Lines, l => l.Message == "Trigger exit");
        world.Host.Advance(1.0);
        Assert.True(sign.IsInState(BarrierAnimations.Closing));
    }

    [Fact]
    public void A_lift_without_a_parking_level_only_rides_its_platform_up_and_back_down()
    {
        Lift lift = null!;
        Transform platform = null!;
        var world = WorldScene.Start(s =>
        {
            lift = WorldScene.Volume<Lift>(s, Gate, new Vector3(3f, 2f, 5f));
            platform = s.Create("Platform", lift.Transform).Transform;
            lift.platform = platform;
            lift.Owner.AddComponent<Animator>().Controller = BarrierAnimations.Lift("Platform", 1.8f);
        });
        // An untagged body is enough to start the lift, unlike the boom gate, which answers only
        // to the player's tag.
        var car = world.Body("Untagged");

        world.Move(car, Gate);
        world.Host.Advance(BarrierAnimations.RideSeconds);
        Assert.Equal(1, lift.LiftUpTriggers);
        Assert.Equal(1.8f, platform.LocalPosition.Y, 0.05f);
        Assert.Null(car.Transform.Parent);

        world.Host.Advance(BarrierAnimations.HoldSeconds + BarrierAnimations.RideSeconds + 0.3);
        // A full cycle is ride, hold and ride, with 0.3 seconds more for the animator to reach
        // Rest. The test hasn't moved the body away, and the count of 1 shows that standing there
        // doesn't start a second ride.
        Assert.True(lift.GetComponent<Animator>()!.IsInState(BarrierAnimations.Rest));
        Assert.Equal(0f, platform.LocalPosition.Y, 0.01f);
        Assert.Equal(1, lift.LiftUpTriggers);
    }

    [Fact]
    public void A_lamp_restores_its_own_look_a_second_in_first_dims_at_two_seconds_and_changes_every_second()
    {
        LightBlink lamp = null!;
        var world = WorldScene.Start(s =>
        {
            var holder = s.Create("Lamp");
            lamp = holder.AddComponent<LightBlink>();
            lamp.light = holder.AddComponent<Light>();
            lamp.light.Intensity = 2.5f;
            lamp.flare = holder.AddComponent<LensFlare>();
            lamp.flare.Brightness = 0.7f;
        });
        Assert.Equal(2.5f, lamp.tempintensity);

        (double At, float Intensity, float Flare, bool Blink)[] expected =
        [
            (0.5, 2.5f, 0.7f, true),
            (1.5, 2.5f, 0.1f, false),
            (2.5, 0.1f, 0.01f, true),
            (3.5, 2.5f, 0.1f, false),
            (4.5, 0.1f, 0.01f, true),
        ];
        // The expected times are absolute, so each pass advances only the difference: 0.5 first,
        // then 1.0 each time. Sampling at half seconds keeps the readings clear of the changes at
        // whole seconds. At 1.5 seconds the intensity is still 2.5 while the flare has already
        // gone from 0.7 to 0.1; the intensity first drops to 0.1 in the reading at 2.5.
        var now = 0.0;
        foreach (var (at, intensity, flare, blink) in expected)
        {
            world.Host.Advance(at - now);
            now = at;
            Assert.Equal(intensity, lamp.light!.Intensity);
            Assert.Equal(flare, lamp.flare!.Brightness);
            Assert.Equal(blink, lamp.isBlink);
        }
    }

    [Fact]
    public void Guide_arrows_run_with_game_time_on_the_shared_material_and_stand_still_while_paused()
    {
        ArrowMove mover = null!;
        var material = new Material("Arrows");
        var world = WorldScene.Start(s =>
        {
            mover = s.Create("Arrows").AddComponent<ArrowMove>();
            mover.arrowMat = material;
            mover.scrollSpeed = 0.8f;
        });

        world.Host.Advance(2.0);
        // The expected offset comes from the scene's own clock, so any time that passed during the
        // start is included. Two seconds at 0.8 give about 1.6, which also shows that the offset
        // isn't wrapped at 1.
        var time = (float)world.Host.Runtime.Time.ScaledTime;
        Assert.Equal(time * 0.8f, mover.TileOffset.X, 0.02f);
        Assert.Equal(0f, mover.TileOffset.Y);
        Assert.Equal(mover.TileOffset, material.TextureOffset);

        // Advance is still called at a time scale of zero, but scaled time stands still and so
        // must the offset.
        world.Host.Runtime.Time.TimeScale = 0f;
        var paused = material.TextureOffset;
        world.Host.Advance(1.0);
        Assert.Equal(paused, material.TextureOffset);
    }

    private static float Angle(Transform arm)
    {
        // An angle above 180 is turned into its negative equal, so 350 becomes -10 and can be
        // compared with a signed target within a small tolerance.
        var z = arm.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static (WorldScene World, StopBarrier Barrier, Animator Animator, Transform Arm) StopArm()
    {
        StopBarrier barrier = null!;
        Animator animator = null!;
        Transform arm = null!;
        var world = WorldScene.Start(s =>
        {
            barrier = WorldScene.Volume<StopBarrier>(s, Gate, new Vector3(4f, 2f, 6f));
            arm = s.Create("Arm", barrier.Transform).Transform;
            animator = barrier.Owner.AddComponent<Animator>();
            animator.Controller = BarrierAnimations.StopArm("Arm");
            barrier.animator = animator;
        });
        // Two frames let the animator pose the arm before a test reads it.
        world.Host.RunFrames(2);
        return (world, barrier, animator, arm);
    }

    [Fact]
    public void Leaving_the_up_and_down_volumes_swaps_the_two_markers()
    {
        UpPosition up = null!;
        DownPosition down = null!;
        GameObject first = null!;
        GameObject second = null!;
        var world = WorldScene.Start(s =>
        {
            first = s.Create("Up marker");
            second = s.Create("Down marker");
            up = WorldScene.Volume<UpPosition>(s, Gate, new Vector3(4f, 2f, 4f));
            down = WorldScene.Volume<DownPosition>(s, new Vector3(20f, 1f, 0f), new Vector3(4f, 2f, 4f));
            // Both volumes get the markers in the same order yet act in opposite ways: leaving Up
            // shows the first and hides the second, and leaving Down does the reverse.
            up.PosShow = [first, second];
            down.PosShow = [first, second];
        });
        var car = world.Body();

        world.Move(car, new Vector3(20f, 0.7f, 0f));
        world.Move(car, WorldScene.Away);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);

        world.Move(car, Gate);
        world.Move(car, WorldScene.Away);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }
}
