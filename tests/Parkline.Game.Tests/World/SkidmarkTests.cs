/*
 * Drives the player's car with held keys and inspects the trail its rear wheels lay. Drive opens
 * each test and leaves W held, so the car pulls away as soon as the host is advanced. The tests
 * then read the left trail's emitting flag, its point count and the points themselves, ordered
 * from the oldest at index 0 to the newest at the end.
 */
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Parking;
using Parkline.Game.World.Marks;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.World;

public sealed class SkidmarkTests
{
    /// <summary>
    /// Returns before any time has passed with the keys down; a test that wants the car to stop
    /// must release W itself.
    /// </summary>
    private static (ParkingFixture Level, Skidmark Marks) Drive(int level = 1, bool turn = false)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, level);
        f.SkipIntro();
        f.Host.Input.SetKey(Key.W, true);
        f.Host.Input.SetKey(Key.D, turn);
        return (f, f.Car.GetComponent<Skidmark>()!);
    }

    [Fact]
    public void The_rear_wheels_lay_marks_where_they_touch_and_stop_at_once_in_the_air_and_start_a_new_piece_on_landing()
    {
        var (f, marks) = Drive();
        f.Host.Advance(1.5);
        var left = marks.skidLeft!;
        // Index 2 stands for the rear left wheel, so this relies on the order of the wheels among
        // the car's children.
        Assert.Same(f.Car.GetComponentsInChildren<Wheel>()[2], marks.leftWheel);
        Assert.True(left.Emitting);
        Assert.InRange(left.PointCount, 10, TyreMarks.MaxPoints);
        Assert.True(Vector3.Distance(left.GetPoint(left.PointCount - 1).Position, marks.leftWheel!.GroundHit.Point) < 0.5f);
        Assert.Equal(0f, left.GetPoint(left.PointCount - 1).Position.Y, 1);

        // Thrown up 4 m: the marks end in the frame the wheels leave the ground.
        var body = f.Car.GetComponent<RigidBody>()!;
        f.Car.Transform.Position += new Vector3(0f, 4f, 0f);
        body.Velocity = new Vector3(0f, 2f, 0f);
        f.Host.RunFrames(2);
        Assert.False(left.Emitting);
        Assert.False(marks.skidRight!.Emitting);
        // Also the index of the first point laid after landing, as long as no older point has
        // expired by then.
        var inAir = left.PointCount;
        f.Host.Advance(0.4);
        Assert.Equal(inAir, left.PointCount);

        Assert.True(f.Host.RunUntil(() => marks.leftWheel.IsGrounded, 3), "the car did not land");
        f.Host.Advance(0.5);
        Assert.True(left.Emitting);
        Assert.True(left.PointCount > inAir);
        Assert.True(left.GetPoint(inAir).StartsPiece, "the mark after landing joins the one before the jump");
    }

    [Fact]
    public void A_standing_car_adds_no_points_and_its_marks_fade_away_over_their_lifetime()
    {
        var (f, marks) = Drive();
        f.Host.Advance(1.5);
        f.Host.Input.SetKey(Key.W, false);
        f.Host.Input.SetKey(Key.Space, true);
        var car = f.Car.GetComponent<RigidBody>()!;
        Assert.True(f.Host.RunUntil(() => car.Velocity.Length() < 0.05f, 5), $"the car did not stop: {car.Velocity}");
        var left = marks.skidLeft!;
        // Copied before anything fades, because expiring points shift the indices of those that
        // remain.
        var times = Enumerable.Range(0, left.PointCount).Select(i => left.GetPoint(i).Time).ToArray();
        Assert.True(times[^1] - times[0] > 1f);

        // Each point goes once it is a lifetime old: the first ones, then the rest.
        var cut = times[0] + 0.5f;
        // Advances until the trail's clock reads cut plus one lifetime. If the first point was
        // laid at 2.0 s, cut is 2.5 s: a point from 2.4 s is gone by now and one from 2.6 s is
        // still there.
        f.Host.Advance(cut + TyreMarks.Lifetime - left.Now);
        Assert.True(left.Emitting);
        var young = times.Count(t => t >= cut);
        // One point either way, for a point that falls on the frame at the boundary.
        Assert.InRange(left.PointCount, young - 1, young + 1);
        Assert.InRange(left.PointCount, 1, times.Length - 1);

        // All gone but the point the standing wheel keeps under it, which draws nothing alone.
        f.Host.Advance(times[^1] + TyreMarks.Lifetime + 0.1f - left.Now);
        Assert.InRange(left.PointCount, 0, 1);
    }

    [Fact]
    public void A_long_drive_wraps_the_ring_of_points_and_the_marks_stay_bounded()
    {
        var (f, marks) = Drive(turn: true);
        var left = marks.skidLeft!;
        // Far longer than the 60 s drive, so no point goes by age and only the ring's size can
        // limit the count.
        left.Lifetime = 1000f;
        var start = (float)f.Runtime.Time.ScaledTime;

        f.Host.Advance(60);

        Assert.Equal(TyreMarks.MaxPoints, left.PointCount);
        Assert.Equal(TyreMarks.MaxPoints, left.MaxPoints);
        // Index 0 holds the oldest point; a time well after the start proves that the early ones
        // were overwritten.
        Assert.True(left.GetPoint(0).Time > start + 5f, "the oldest points should have been dropped for new ones");
    }
}
