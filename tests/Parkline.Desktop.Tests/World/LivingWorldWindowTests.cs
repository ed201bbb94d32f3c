/*
 * Opens real levels from a prepared profile, advances them by fixed amounts and checks that the
 * world around the car reacts. The readings are taken inside window.Run, where the game is alive,
 * and go out as plain values for the assertions. A screenshot is requested ahead of a further
 * advance, which gives the host a step in which to write it.
 */
using System.Numerics;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Parking;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.World.Animals;
using Parkline.Game.World.Barriers;
using Parkline.Game.World.Traffic;

namespace Parkline.Desktop.Tests.World;

/// <summary>The living world in the real window: traffic in a street, a boom gate lifting for the car, an animal startled by it.</summary>
[Collection(WindowCollection.Name)]
public sealed class LivingWorldWindowTests(WindowThread window)
{
    [Fact]
    public void Traffic_drives_down_the_street_of_urban_level_1()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), "urban-traffic.png");
        var moved = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(ParkingWindowTests.Profile(ModeNames.UrbanModeParking, 1), SceneList.UrbanModeParking);
            ParkingWindowTests.Advance(game, 10);
            // ToList takes the positions now; a lazy query would read them at the comparison, when
            // the cars have already moved.
            var first = TrafficRegistry.Of(game.Runtime).Cars.Select(c => c.Transform.Position).ToList();
            ParkingWindowTests.Advance(game, 480);
            game.Host.RequestScreenshot(shot);
            ParkingWindowTests.Advance(game, 2);
            var cars = TrafficRegistry.Of(game.Runtime).Cars;
            // Compares the same index in both readings, so it relies on the first car keeping its
            // place in the registry.
            return cars.Count >= 2 && first.Count == 2 && Vector3.Distance(first[0], cars[0].Transform.Position) > 10f;
        });

        Assert.True(moved, "no traffic drove");
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void The_boom_gate_of_urban_level_7_lifts_as_the_car_comes_to_it()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), "boom-gate-lifting.png");
        var (before, during, after) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(ParkingWindowTests.Profile(ModeNames.UrbanModeParking, 7), SceneList.UrbanModeParking);
            ParkingWindowTests.Advance(game, 360);
            var arm = game.Runtime.Scenes.Active.Find("BoomGate 0")!.Transform.Find("Arm")!;
            var start = Angle(arm);
            var car = GameManager.Instance!.CurrentCar!.Owner;
            // Moving the car to the gate is what sets it off; the arm's resting angle has to be
            // read before this.
            Place(car, new Vector3(0f, 0.05f, -5f));
            ParkingWindowTests.Advance(game, 25);
            game.Host.RequestScreenshot(shot);
            ParkingWindowTests.Advance(game, 1);
            var mid = Angle(arm);
            // The middle reading comes 26 after the car is placed and the last one 90 later, so
            // the first must fall within the lift and the second after it.
            ParkingWindowTests.Advance(game, 90);
            return (start, mid, Angle(arm));
        });

        Assert.Equal(BarrierAnimations.LoweredAngle, before, 0.5f);
        // A wide range, as the exact angle depends on when the car was noticed; it has to show the
        // arm on its way.
        Assert.InRange(during, 5f, 79f);
        Assert.Equal(BarrierAnimations.RaisedAngle, after, 0.5f);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void The_deer_of_parking_level_1_is_startled_by_the_car_and_runs_off()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), "animal-startled.png");
        var (startled, ran) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(ParkingWindowTests.Profile(ModeNames.Parking, 1), SceneList.Parking);
            ParkingWindowTests.Advance(game, 360);
            var deer = game.Runtime.Scenes.Active.Find("Deer 0")!.GetComponent<AnimalMovement>()!;
            var from = deer.Transform.Position;
            var car = GameManager.Instance!.CurrentCar!.Owner;
            Place(car, new Vector3(-2f, 0.05f, -14f));
            ParkingWindowTests.Advance(game, 30);
            game.Host.RequestScreenshot(shot);
            ParkingWindowTests.Advance(game, 1);
            // Read soon after the car arrives, before the long advance in which the deer may calm
            // down again.
            var scared = deer.anim!.GetBool(AnimalMovement.Scared);
            ParkingWindowTests.Advance(game, 300);
            // Measured from where the deer stood before the car was placed.
            return (scared, Vector3.Distance(from, deer.Transform.Position) > 3f);
        });

        Assert.True(startled, "the deer was not startled");
        Assert.True(ran, "the deer did not run off");
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Turns the 0 to 360 reading into -180 to 180: 359.8 becomes -0.2, so an arm a hair below zero
    /// compares as close to zero, not a full turn away.
    /// </summary>
    private static float Angle(Transform arm)
    {
        var z = arm.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Teleports the car, facing along the identity rotation. Both velocities are cleared, or the
    /// body would carry its old motion on from the new place.
    /// </summary>
    private static void Place(GameObject car, Vector3 at)
    {
        var body = car.GetComponent<RigidBody>()!;
        car.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
