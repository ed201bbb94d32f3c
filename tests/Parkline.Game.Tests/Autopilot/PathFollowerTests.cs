/*
 * Drives PathFollower in a closed loop against a small simulated car. Each row gives a leg's
 * curvature, its signed length (negative is backing up) and a sideways start offset. The
 * follower's commands move the car, and the new pose and speed feed its next step until it
 * finishes or 30 simulated seconds pass.
 */
using Parkline.Game.Autopilot;

namespace Parkline.Game.Tests.Autopilot;

public sealed class PathFollowerTests
{
    private const float Wheelbase = 2.6f;
    private const float Lock = 30f;

    // Legs of one direction each: straight, gentle and full-lock arcs, forward and backing up, short and long.
    public static TheoryData<float, float, float> Legs => new()
    {
        { 0f, 12f, 0f },
        { 0f, -1.5f, 0f },
        { 1f / 6.5f, -1.5f, 0f },
        { 1f / 6.5f, 9f, 0f },
        { -1f / 6.5f, -7f, 0f },
        { 0f, 6f, 0.6f },
        { 0.5f / 6.5f, -10f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Legs))]
    public void A_car_steered_by_the_follower_ends_its_leg_near_the_leg_end_and_stays_near_the_path(float curvature, float length, float startOffset)
    {
        var start = new Pose2(0f, 0f, 0.3f);
        // One segment has one direction, so the split must give exactly one leg.
        var leg = ParkingAutopilot.SplitIntoLegs(new PlannedPath(start, [new PathSegment(curvature, length)], 0).Sample(0.1f));
        var follower = new PathFollower(Assert.Single(leg), Wheelbase);

        // A bicycle-model car that starts a little off the path, with lagging steering and speed.
        var pose = start.Offset(0f, startOffset);
        var speed = 0f;
        var steer = 0f;
        var worst = 0f;
        const float dt = 0.02f;
        for (var t = 0f; t < 30f && !follower.Finished; t += dt)
        {
            var command = follower.Step(pose, speed, Lock);
            // Steering moves by at most 3 * 0.02 = 0.06 per step, so it lags behind the command.
            steer += Math.Clamp(command.Horizontal - steer, -3f * dt, 3f * dt);
            var accel = command.Vertical == 0f ? -6f * MathF.Sign(speed) : 3f * command.Vertical;
            // One braking step takes off 0.12, so speeds under 0.1 snap to zero instead of
            // changing sign.
            speed = command.Vertical == 0f && MathF.Abs(speed) < 0.1f ? 0f : speed + (accel * dt);
            var kappa = -MathF.Tan(steer * Lock * MathF.PI / 180f) / Wheelbase;
            pose = pose.Advance(kappa, speed * dt);
            // The first two seconds are left out because a start offset of 0.6 already exceeds the
            // 0.3 limit.
            if (t > 2f)
            {
                worst = MathF.Max(worst, follower.Deviation);
            }
        }

        Assert.True(follower.Finished, "the leg was not finished");
        Assert.True(pose.DistanceTo(leg[0][^1].Pose) < 0.35f, $"ended {pose.DistanceTo(leg[0][^1].Pose):0.00} m from the leg end");
        Assert.True(worst < 0.3f, $"strayed {worst:0.00} m from the path");
    }
}
