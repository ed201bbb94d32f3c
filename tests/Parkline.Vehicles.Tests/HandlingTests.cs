/*
 * Checks how the car steers at both ends of its speed range: the size of its turning circle when
 * slow, and its stability under full lock when fast. Both tests set the speed limit first, let the
 * car get going, then sample its transform while it turns.
 */
using System.Numerics;

namespace Parkline.Vehicles.Tests;

public sealed class HandlingTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, false)]
    [InlineData(1f, true)]
    public void At_full_lock_and_walking_pace_the_car_turns_a_circle_of_realistic_radius(float steer, bool reverse)
    {
        using var range = DrivingRange.Open();
        range.Car.TopSpeed = 10f;
        range.Car.ReverseTopSpeed = 10f;
        range.Drive(1f, steer, reverse);
        range.Run(3f);

        // The centre of the body traces the circle; its radius is half the widest span of the path.
        var min = new Vector2(float.MaxValue);
        // The extreme starting values make the first sampled position replace both corners.
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 600; i++)
        {
            range.Host.RunFrames(1);
            var p = range.Car.Transform.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        // Y holds world Z here. Both axes are checked, so a path that is stretched or drifts along
        // one of them fails; a span of 11 m gives a radius of 5.5.
        var radius = (max - min) / 2f;
        Assert.InRange(radius.X, 4.5f, 7f);
        Assert.InRange(radius.Y, 4.5f, 7f);
        Assert.True(range.Car.Speed > 5f);
    }

    [Theory]
    [InlineData(35f, 3000f)]
    [InlineData(55f, 7000f)]
    public void Full_lock_at_top_speed_does_not_roll_the_car_over(float topSpeed, float torque)
    {
        using var range = DrivingRange.Open();
        range.Car.TopSpeed = topSpeed;
        range.Car.EngineTorque = torque;
        range.Drive(1f);
        range.RunUntil(() => range.Car.Speed >= topSpeed - 0.5f, 10f);

        range.Drive(1f, 1f);
        // RunWatching returns the highest value seen, so the sign is flipped twice to get the
        // lowest. Up values of 1, 0.97 and 0.99 are watched as negatives, peak at -0.97 and come
        // back as 0.97.
        var lowestUp = -range.RunWatching(6f, () => -range.Car.Transform.Up.Y);
        range.Drive(1f, -1f);
        lowestUp = MathF.Min(lowestUp, -range.RunWatching(6f, () => -range.Car.Transform.Up.Y));

        // An up.y of 0.95 is a tilt of about 18 degrees.
        Assert.True(lowestUp > 0.95f, $"tilted to up.y = {lowestUp}");
        Assert.All(range.Car.Wheels, w => Assert.True(w.IsGrounded));
    }
}
