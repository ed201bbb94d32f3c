/*
 * Moves a wheel object through a headless host and checks when its TrailRenderer lays, splits and
 * drops points. Wheel builds the scene with a minimum distance of 0.5 and a lifetime of 2 s, and
 * Drive moves the object once before each frame, so every frame sees one step. Point 0 is the
 * oldest, and StartsPiece marks where a ribbon begins.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private static (Parkline.Engine.Hosting.HeadlessHost Host, TrailRenderer Trail) Wheel()
    {
        TrailRenderer? trail = null;
        var host = TestHosts.Started(s =>
        {
            trail = s.Create("Wheel").AddComponent<TrailRenderer>();
            trail.MinVertexDistance = 0.5f;
            trail.Lifetime = 2f;
        });
        return (host, trail!);
    }

    private static void Drive(Parkline.Engine.Hosting.HeadlessHost host, Transform wheel, int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            wheel.Position += new Vector3(0f, 0f, step);
            host.RunFrames(1);
        }
    }

    [Fact]
    public void A_moving_wheel_adds_a_point_each_time_it_has_gone_the_minimum_distance()
    {
        var (host, trail) = Wheel();
        // Start-up may already have laid a point, so the test counts the growth: 10 steps of 0.25
        // cover 2.5, which is five times 0.5.
        var start = trail.PointCount;

        Drive(host, trail.Transform, 10, 0.25f);

        Assert.Equal(5, trail.PointCount - start);
        Assert.True(trail.GetPoint(0).StartsPiece);
    }

    [Fact]
    public void Stopping_emission_ends_the_piece_and_starting_again_begins_a_new_one()
    {
        var (host, trail) = Wheel();
        Drive(host, trail.Transform, 4, 0.5f);
        var before = trail.PointCount;

        trail.Emitting = false;
        Drive(host, trail.Transform, 4, 0.5f);
        Assert.Equal(before, trail.PointCount);

        trail.Emitting = true;
        Drive(host, trail.Transform, 2, 0.5f);
        // The index equals the old count, so it is the first point after the gap; this holds only
        // while no older point has expired or been pushed out.
        Assert.True(trail.GetPoint(before).StartsPiece, "the first point after the gap starts a new piece");
        Assert.False(trail.GetPoint(before + 1).StartsPiece);
    }

    [Fact]
    public void Points_vanish_after_their_lifetime_of_game_time_and_wait_while_time_stands_still()
    {
        var (host, trail) = Wheel();
        Drive(host, trail.Transform, 6, 0.5f);
        var made = trail.PointCount;

        trail.Emitting = false;
        host.Runtime.Time.TimeScale = 0f;
        host.Advance(5.0);
        Assert.Equal(made, trail.PointCount);

        host.Runtime.Time.TimeScale = 1f;
        // 2.2 s of running time outlasts the 2 s lifetime. The 5 s above passed at time scale 0
        // and must not count.
        host.Advance(2.2);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void The_oldest_points_go_first_when_the_trail_is_full()
    {
        var (host, trail) = Wheel();
        trail.MaxPoints = 4;

        Drive(host, trail.Transform, 8, 0.5f);

        Assert.Equal(4, trail.PointCount);
        // Eight steps of 0.5 end at z = 4, so the four points kept are 2.5, 3, 3.5 and 4.
        Assert.Equal(4f, trail.GetPoint(3).Position.Z, 3);
        Assert.Equal(2.5f, trail.GetPoint(0).Position.Z, 3);
        Assert.True(trail.GetPoint(0).StartsPiece, "the oldest point left starts the ribbon");
    }
}
