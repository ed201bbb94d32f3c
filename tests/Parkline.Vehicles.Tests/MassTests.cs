/*
 * Compares how long the car takes to reach 30 at normal and at raised mass, then checks that a car
 * changed from heavy to light still drives, turns and brakes upright.
 */
namespace Parkline.Vehicles.Tests;

public sealed class MassTests
{
    [Fact]
    public void Mud_mass_slows_acceleration_markedly_and_a_light_car_after_it_is_still_drivable()
    {
        // Leaves the range open and hands it out, so the caller must dispose it. The result is
        // null if 30 is not reached within 20 s.
        float? TimeTo30(Action<DrivingRange> setUp, out DrivingRange used)
        {
            var range = DrivingRange.Open();
            range.Car.TopSpeed = 35f;
            setUp(range);
            range.Run(1f);
            range.Drive(1f);
            used = range;
            return range.RunUntil(() => range.Car.Speed >= 30f, 20f);
        }

        var normal = TimeTo30(_ => { }, out var normalRange);
        normalRange.Dispose();
        var mud = TimeTo30(r => r.Body.Mass = 5000f, out var mudRange);
        mudRange.Dispose();

        Assert.NotNull(normal);
        Assert.NotNull(mud);
        // If the normal car needs 4 s, the heavy one must need more than 10 s.
        Assert.True(mud > normal * 2.5f, $"mud {mud} s against {normal} s");

        // The car stands for 1 s at 5000 before dropping to 100, so anything left over from the
        // heavy state would show in the light run.
        var light = TimeTo30(r => { r.Body.Mass = 5000f; r.Run(1f); r.Body.Mass = 100f; }, out var lightRange);
        using (lightRange)
        {
            var lowestUp = -lightRange.RunWatching(3f, () => -lightRange.Car.Transform.Up.Y);
            lightRange.Drive(1f, 1f);
            lowestUp = MathF.Min(lowestUp, -lightRange.RunWatching(4f, () => -lightRange.Car.Transform.Up.Y));
            lightRange.Drive(0f);
            lightRange.Brake(true);
            var stopped = lightRange.RunUntil(() => lightRange.Car.Speed < 0.2f, 5f);

            Assert.NotNull(light);
            Assert.True(lowestUp > 0.95f, $"tilted to {lowestUp}");
            Assert.All(lightRange.Car.Wheels, w => Assert.True(w.IsGrounded));
            Assert.NotNull(stopped);
        }
    }
}
