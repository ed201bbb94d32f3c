/*
 * Measures how the car accelerates, brakes, reverses and comes to rest. Each test sets speed and
 * torque on a fresh car, holds the controls through DrivingRange, and uses RunUntil for the time
 * taken or RunWatching for a peak. Car.Speed is compared in km/h, while ForwardSpeed is signed and
 * in metres per second. Tests that need the car to brake by itself add an AutoBrake, which presses
 * the brake whenever the accelerator is up.
 */
using System.Numerics;

namespace Parkline.Vehicles.Tests;

public sealed class DrivingTests
{
    [Theory]
    [InlineData(35f, null, null, 3f)]
    [InlineData(45f, 6000f, 5500f, 3f)]
    [InlineData(55f, 7000f, 5900f, 3.5f)]
    public void In_each_speed_mode_the_car_reaches_its_top_speed_within_a_few_seconds_and_no_more(float topSpeed, float? engineTorque, float? brakeTorque, float within)
    {
        using var range = DrivingRange.Open();
        range.Car.TopSpeed = topSpeed;
        // A null in the test data keeps the torque the car was built with.
        range.Car.EngineTorque = engineTorque ?? range.Car.EngineTorque;
        range.Car.BrakeTorque = brakeTorque ?? range.Car.BrakeTorque;
        range.Run(0.5f);

        range.Drive(1f);
        var took = range.RunUntil(() => range.Car.Speed >= topSpeed - 0.5f, 10f);
        // The throttle stays down for 8 s more, so an overshoot after first reaching top speed
        // shows up in the peak.
        var fastest = range.RunWatching(8f, () => range.Car.Speed);

        Assert.NotNull(took);
        Assert.True(took <= within, $"took {took} s");
        Assert.InRange(fastest, topSpeed - 0.5f, topSpeed + 0.5f);
    }

    [Fact]
    public void Full_braking_from_55_stops_the_car_in_a_plausible_distance_in_a_straight_line()
    {
        using var range = DrivingRange.Open();
        range.Car.TopSpeed = 55f;
        range.Car.EngineTorque = 7000f;
        range.Car.BrakeTorque = 5900f;
        range.Drive(1f);
        range.RunUntil(() => range.Car.Speed >= 54.5f, 10f);

        var start = range.Car.Transform.Position;
        range.Drive(0f);
        range.Brake(true);
        var took = range.RunUntil(() => range.Car.Speed < 0.2f, 6f);
        var distance = Vector3.Distance(start, range.Car.Transform.Position);

        Assert.NotNull(took);
        // 55 km/h is about 15.3 m/s, so stopping in 10 to 25 m means an average deceleration of
        // roughly 11.7 to 4.7 m/s².
        Assert.InRange(distance, 10f, 25f);
        Assert.True(MathF.Abs(range.Car.Transform.Position.X) < 0.1f, $"veered to x = {range.Car.Transform.Position.X}");
        Assert.True(range.Car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void With_the_automatic_brake_releasing_the_accelerator_brings_the_car_to_rest_where_it_stays()
    {
        using var range = DrivingRange.Open();
        range.Scene.Create("Level").AddComponent<AutoBrake>().Controls = range.Controls;
        range.Car.TopSpeed = 35f;
        range.Drive(1f);
        range.Run(4f);
        Assert.True(range.Car.Speed > 30f);

        range.Drive(0f);
        var took = range.RunUntil(() => range.Car.Speed < 0.1f, 5f);
        Assert.NotNull(took);
        Assert.True(range.Controls.Brake!.Pressed);
        // Taken once the car is almost still; over the next 5 s it may creep less than 1 cm, and
        // its body must fall asleep.
        var parked = range.Car.Transform.Position;
        range.Run(5f);

        Assert.True(Vector3.Distance(parked, range.Car.Transform.Position) < 0.01f);
        Assert.True(range.Body.IsSleeping);
    }

    [Fact]
    public void Holding_reverse_brakes_a_car_rolling_forwards_then_drives_it_backwards_even_with_the_automatic_brake()
    {
        using var range = DrivingRange.Open();
        range.Scene.Create("Level").AddComponent<AutoBrake>().Controls = range.Controls;
        range.Car.TopSpeed = 35f;
        range.Drive(1f);
        range.Run(2f);
        // The car rolls on beyond this point while it brakes, so ending below it proves that it
        // really drove back.
        var forwards = range.Car.Transform.Position.Z;

        range.Drive(1f, reverse: true);
        var stopped = range.RunUntil(() => range.Car.ForwardSpeed < 0f, 5f);
        range.Run(4f);

        Assert.NotNull(stopped);
        Assert.True(range.Car.IsReversing);
        // The factor 3.6 turns m/s into km/h: reverse settles between 15 and 21 km/h although
        // TopSpeed is 35.
        Assert.InRange(range.Car.ForwardSpeed * 3.6f, -21f, -15f);
        Assert.True(range.Car.Transform.Position.Z < forwards);
    }

    [Fact]
    public void A_car_parks_to_within_centimetres_of_where_the_driver_stops_it()
    {
        using var range = DrivingRange.Open();
        range.Scene.Create("Level").AddComponent<AutoBrake>().Controls = range.Controls;

        // Creep forward in short dabs of throttle, as a player lines up a bay.
        for (var i = 0; i < 5; i++)
        {
            // Each dab is 0.4 s of part throttle and then 1 s with the automatic brake on, so the
            // car stops between dabs.
            range.Drive(0.4f);
            range.Run(0.4f);
            range.Drive(0f);
            range.Run(1f);
        }

        var before = range.Car.Transform.Position;
        range.Run(3f);

        // The lower bound makes sure the dabs moved the car; without it, a car that never started
        // would pass.
        Assert.InRange(before.Z, 0.5f, 5f);
        Assert.True(Vector3.Distance(before, range.Car.Transform.Position) < 0.005f);
        Assert.True(MathF.Abs(before.X) < 0.01f);
    }
}
