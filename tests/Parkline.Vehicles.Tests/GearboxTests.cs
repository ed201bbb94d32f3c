/*
 * Drives a car on a test range and checks its gearbox, rev limiter, fuel use, driver control and
 * place as the active player vehicle. Each test opens its own DrivingRange, sets limits on the
 * car, holds the pedals with Drive and steps time with Run, RunUntil or RunWatching before it
 * asserts. Drive input stays in force until it is changed, so later runs rely on an earlier call.
 * Manual tests switch AutomaticGear off through the VehicleSettings of that range's runtime.
 */
using System.Numerics;

namespace Parkline.Vehicles.Tests;

public sealed class GearboxTests
{
    [Fact]
    public void A_manual_gearbox_revs_in_neutral_sweeps_each_gear_through_the_shift_window_and_tops_out_at_index_4()
    {
        using var range = DrivingRange.Open();
        VehicleSettings.Of(range.Runtime).AutomaticGear = false;
        var car = range.Car;
        car.TopSpeed = 160f;
        car.EngineTorque = 2400f;
        car.InNeutral = true;
        // The throttle is held from here through all five gears; nothing in the loop presses it
        // again.
        range.Drive(1f);
        range.Run(2f);
        Assert.True(car.EngineRpm > 0.95f * car.MaxEngineRpm);
        Assert.True(car.Speed < 0.5f);

        car.InNeutral = false;
        car.CurrentGear = 0;
        // The value must read back unclamped before a frame runs, so a negative start is allowed
        // and first gear has to climb from below zero.
        car.EngineRpm = -500f;
        Assert.Equal(-500f, car.EngineRpm);

        // Shift at 6000 rpm, inside the race's window of 5000..6400 below a 7000 rpm limit.
        var window = 0;
        for (var gear = 0; gear < 5; gear++)
        {
            // RunUntil gives null when 15 s pass without the condition, so a gear that cannot pull
            // to 6000 rpm fails here.
            var reached = range.RunUntil(() => car.EngineRpm >= 6000f, 15f);
            Assert.NotNull(reached);
            // The run stops at the first sample at or above 6000, so the upper bound is what
            // matters: a single step must not jump past 6400.
            if (car.EngineRpm is >= 5000f and <= 6400f)
            {
                window++;
            }

            // Four calls go from gear 0 to 4; the fifth is made in gear 4 and must leave it there.
            car.GearUp();
        }

        Assert.Equal(5, window);
        Assert.Equal(4, car.CurrentGear);
        car.GearUp();
        Assert.Equal(4, car.CurrentGear);
    }

    [Fact]
    public void Held_in_first_gear_the_rev_limiter_caps_the_speed()
    {
        using var range = DrivingRange.Open();
        VehicleSettings.Of(range.Runtime).AutomaticGear = false;
        var car = range.Car;
        car.TopSpeed = 160f;
        range.Drive(1f);
        var fastest = range.RunWatching(8f, () => car.Speed);

        Assert.Equal(0, car.CurrentGear);
        // The lower bound proves the car really reached the limiter, and the upper one leaves room
        // for a small overshoot. A cap of 50 would accept 45 to 52.5.
        Assert.InRange(fastest, 0.9f * Capped(car, 0), 1.05f * Capped(car, 0));
    }

    [Fact]
    public void An_automatic_gearbox_climbs_to_top_gear_on_a_long_straight()
    {
        using var range = DrivingRange.Open();
        range.Car.TopSpeed = 150f;
        range.Drive(1f);
        var reached = range.RunUntil(() => range.Car.Speed >= 145f, 40f);

        Assert.NotNull(reached);
        // Gears count from 0, so the top one is GearCount - 1.
        Assert.Equal(range.Car.GearCount - 1, range.Car.CurrentGear);
        Assert.InRange(range.Car.EngineRpm, 3000f, range.Car.MaxEngineRpm);
    }

    [Theory]
    [InlineData(true, -5f)]
    [InlineData(false, 5f)]
    public void A_shift_verdict_pushes_the_car_at_once_along_the_track(bool perfect, float change)
    {
        using var range = DrivingRange.Open();
        // Half a turn about Y points the car down -Z. A push along its own forward axis therefore
        // shows as a negative change in world Z, which is why the perfect shift expects -5.
        range.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        range.Run(1f);
        var before = range.Body.Velocity;

        if (perfect)
        {
            range.Car.PerfectShift();
        }
        else
        {
            range.Car.Late_EarlyShift();
        }

        // No frame runs between the verdict and this read, so the velocity has to change inside
        // the call itself.
        Assert.Equal(before.Z + change, range.Body.Velocity.Z, 0.001f);
        Assert.Equal(before.X, range.Body.Velocity.X, 0.001f);
    }

    /// <summary>
    /// Takes rpm as proportional to speed in a fixed gear: the limit divided by the rpm at speed 1.
    /// At 140 rpm per unit, a 7000 rpm limit gives 50.
    /// </summary>
    private static float Capped(CarController car, int gear) => car.MaxEngineRpm / car.RpmAtSpeed(1f, gear);
}

public sealed class DriverStateTests
{
    [Fact]
    public void An_empty_tank_stops_the_engine_pulling()
    {
        using var range = DrivingRange.Open();
        var car = range.Car;
        car.TopSpeed = 50f;
        car.UseFuelConsumption = true;
        car.FuelTank = 0.05f;
        car.FuelConsumptionRate = 0.05f;
        range.Drive(1f);
        var ranDry = range.RunUntil(() => car.FuelTank <= 0f, 10f);
        // The throttle stays down after this reading, so the loss of more than 2 over the next 3 s
        // shows that the engine no longer pulls.
        var speedAtEmpty = car.Speed;
        range.Run(3f);

        Assert.NotNull(ranDry);
        // The empty tank must also be visible through the active vehicle in the settings, not just
        // on the local reference.
        Assert.True(VehicleSettings.Of(range.Runtime).ActivePlayerVehicle!.FuelTank <= 0f);
        Assert.True(car.Speed < speedAtEmpty - 2f, $"{speedAtEmpty} → {car.Speed}");
    }

    [Fact]
    public void A_car_that_cannot_be_controlled_ignores_its_driver()
    {
        using var range = DrivingRange.Open();
        range.Car.CanControl = false;
        range.Drive(1f, 1f);
        range.Run(3f);

        Assert.True(range.Car.Speed < 0.2f);
        Assert.Equal(0f, range.Car.ThrottleInput);
    }

    [Fact]
    public void Frozen_at_the_finish_a_car_stops_dead_and_stays_put()
    {
        using var range = DrivingRange.Open();
        range.Drive(1f);
        range.Run(3f);
        // The car is moving at this point with the throttle still held. Its position is compared
        // exactly afterwards, so not even one step of drift is tolerated.
        range.Body.IsKinematic = true;
        range.Car.CanControl = false;
        var frozen = range.Car.Transform.Position;
        range.Run(3f);

        Assert.Equal(frozen, range.Car.Transform.Position);
        Assert.Equal(0f, range.Car.Speed);
    }

    [Fact]
    public void The_package_knows_the_players_car_and_not_the_computers()
    {
        using var range = DrivingRange.Open();
        var rival = CarBuilder.Car(range.Scene, "Rival", new CarSpec());
        rival.Owner.AddComponent<AICarController>();
        rival.Transform.Position = new Vector3(5, 0, 0);
        // Switching the rival off and on enables it again now that it carries an AICarController;
        // the player's car must still be the active one.
        rival.Enabled = false;
        rival.Enabled = true;

        Assert.Same(range.Car, VehicleSettings.Of(range.Runtime).ActivePlayerVehicle);
        Assert.False(rival.IsPlayerVehicle);
    }
}
