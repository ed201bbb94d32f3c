/*
 * Checks a lift and a drag-to-spin rotator by stepping headless scenes. The lift test loads a
 * parking level, sets the car on the platform and reads body, parent and animator state at two
 * moments of the ride. The spin test builds a scene from a camera and a box with a rigid body,
 * then feeds it pointer positions. In both, a change takes effect only once the host is stepped,
 * so each check follows an advance.
 */
using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Parking;
using Parkline.Game.World.Barriers;
using Parkline.Game.World.Small;

namespace Parkline.Game.Tests.World;

public sealed class LiftAndSpinTests
{
    [Fact]
    public void The_garage_lift_carries_the_players_car_up_and_down_and_gives_it_back_to_the_physics()
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 19);
        game.SkipIntro();
        var lift = game.Find("Lift 0").GetComponent<Lift>()!;
        var body = game.Car.GetComponent<RigidBody>()!;
        var start = game.Car.Transform.Position.Y;
        game.Car.Transform.SetPositionAndRotation(lift.Transform.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        body.Velocity = Vector3.Zero;

        // One ride plus 0.2 s for the lift to notice the car, so the checks fall at the top,
        // before the hold has run out.
        game.Host.Advance(0.2 + BarrierAnimations.RideSeconds);
        Assert.Equal(1, lift.LiftUpTriggers);
        Assert.True(body.IsKinematic);
        Assert.Same(lift.platform, game.Car.Transform.Parent);
        Assert.True(game.Car.Transform.Position.Y > start + 1.5f, $"at {game.Car.Transform.Position.Y}");

        // The rest of the hold, the ride down and 0.3 s of slack. The car is then dynamic again
        // but still the platform's child, and the trigger count of 1 shows that standing there
        // starts no second ride.
        game.Host.Advance(BarrierAnimations.HoldSeconds + BarrierAnimations.RideSeconds + 0.3);
        Assert.False(body.IsKinematic);
        Assert.Same(lift.platform, game.Car.Transform.Parent);
        Assert.True(lift.GetComponent<Animator>()!.IsInState(BarrierAnimations.Rest));
        Assert.Equal(1, lift.LiftUpTriggers);
    }

    [Fact]
    public void Dragging_across_the_display_object_spins_it_about_the_downward_axis_and_a_drag_beside_it_does_not()
    {
        // Assigned inside the build callback, which has run by the time the scene's start returns.
        Rotator spinner = null!;
        var world = WorldScene.Start(s =>
        {
            var eye = s.Create("Camera");
            eye.Transform.Position = new Vector3(0f, 1f, -6f);
            var camera = eye.AddComponent<Camera>();
            var shown = s.Create("Display car");
            shown.Transform.Position = new Vector3(0f, 1f, 0f);
            shown.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4f);
            var rb = shown.AddComponent<RigidBody>();
            rb.UseGravity = false;
            spinner = shown.AddComponent<Rotator>();
            spinner.View = camera;
        });
        var input = world.Host.Input;
        var camera = spinner.View!;
        var middle = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);

        // The press begins in a corner, off the box, and is released afterwards so that the next
        // press counts as a new drag.
        input.SetPointer(new Vector2(5f, 5f), held: true);
        world.Host.RunFrames(1);
        input.SetPointer(new Vector2(80f, 5f), held: true);
        world.Host.RunFrames(2);
        input.SetPointer(new Vector2(80f, 5f), held: false);
        world.Host.RunFrames(1);
        Assert.Equal(0f, spinner.rb!.AngularVelocity.Length(), 0.001f);

        // The box is centred at the camera's own x and height, so the middle pixel lies over it.
        // One frame with the pointer still makes this the drag's start, and the 120 pixels after
        // it the movement.
        input.SetPointer(middle, held: true);
        world.Host.RunFrames(1);
        input.SetPointer(middle + new Vector2(120f, 0f), held: true);
        world.Host.RunFrames(2);

        // Moving right turns it about −Y: its angular velocity points down.
        Assert.True(spinner.rb.AngularVelocity.Y < -0.01f, $"spins at {spinner.rb.AngularVelocity}");
    }
}
