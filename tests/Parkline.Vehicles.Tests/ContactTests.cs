/*
 * Drives the car into a thin solid wall and into a trigger box, and counts the contacts through a
 * HitCounter on each. The barrier test compares the car's furthest reach with the wall and then
 * bumps it again. The trigger test lets AutoBrake park the car inside, waits for its body to
 * sleep, and drives it out.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles.Tests;

public sealed class ContactTests
{
    [Fact]
    public void A_car_at_55_does_not_pass_through_a_thin_barrier_and_the_barrier_hears_one_touch_per_bump()
    {
        using var range = DrivingRange.Open();
        range.Car.TopSpeed = 55f;
        range.Car.EngineTorque = 7000f;
        // The barrier fills z 59.9 to 60.1. At 55 km/h the car covers about 0.31 m in a 0.02 s
        // step, more than the 0.2 m thickness, so one step could carry it across.
        var barrier = range.Wall("Barrier", new Vector3(0, 1f, 60f), new Vector3(6f, 2f, 0.2f));
        var hits = barrier.AddComponent<HitCounter>();
        range.Drive(1f);
        var reached = range.RunUntil(() => range.Car.Speed >= 54.5f, 10f);
        // The throttle stays on for these 5 s, so pushing against the barrier must not count as
        // more touches.
        var frontMostZ = range.RunWatching(5f, () => range.Car.Transform.Position.Z + 2.1f);

        Assert.NotNull(reached);
        Assert.True(range.Car.Transform.Position.Z < 60f, $"car at {range.Car.Transform.Position}");
        Assert.True(frontMostZ < 60.1f, $"front reached {frontMostZ}");
        Assert.Equal(1, hits.Enters);

        // Back off, then drive into it again: a second touch.
        range.Drive(1f, reverse: true);
        range.Run(3f);
        range.Drive(1f);
        range.Run(4f);
        Assert.Equal(2, hits.Enters);
    }

    [Fact]
    public void A_car_parked_in_a_trigger_is_reported_once_in_every_step_while_there_asleep_too_and_once_out()
    {
        using var range = DrivingRange.Open();
        range.Scene.Create("Level").AddComponent<AutoBrake>().Controls = range.Controls;
        var zone = range.Scene.Create("Bay");
        zone.Transform.Position = new Vector3(0, 1f, 12f);
        var box = zone.AddComponent<BoxCollider>();
        // Centred on z = 12, the bay reaches from z = 8.5 to 15.5.
        box.Size = new Vector3(4f, 2f, 7f);
        box.IsTrigger = true;
        var report = zone.AddComponent<HitCounter>();
        report.Watched = range.Body;

        range.Car.TopSpeed = 10f;
        range.Drive(1f);
        range.RunUntil(() => range.Car.Transform.Position.Z > 11f, 10f);
        range.Drive(0f);
        range.Run(5f);

        Assert.True(range.Body.IsSleeping);
        Assert.Equal(1, report.TriggerEnters);
        // Five seconds are 250 physics steps; asking for more than 100 leaves time to brake and
        // fall asleep first.
        Assert.True(report.StaysWhileAsleep > 100, $"{report.StaysWhileAsleep} stays while asleep");

        range.Drive(1f);
        range.Run(4f);
        Assert.Equal(1, report.TriggerExits);
        Assert.Equal(1, report.TriggerEnters);
    }
}
