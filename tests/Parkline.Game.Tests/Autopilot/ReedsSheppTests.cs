/*
 * Checks the Reeds-Shepp path search by driving its results and by comparing lengths. The theory
 * turns an offset from the start into a goal in world space, asks for the candidates and follows
 * their segments with Pose2.Advance to see where they end. The fact pins the purely straight cases
 * and ties Shortest to the minimum over Candidates.
 */
using Parkline.Game.Autopilot;

namespace Parkline.Game.Tests.Autopilot;

public sealed class ReedsSheppTests
{
    private const float Radius = 6f;

    // Goals relative to a car at the origin facing +x: ahead, behind, beside, turned round, and
    // a few that need cusps (sideways shifts, a bay right next to the car).
    public static TheoryData<float, float, float> Goals => new()
    {
        { 20f, 0f, 0f },
        { -10f, 0f, 0f },
        { 0f, 8f, MathF.PI / 2 },
        { 5f, -3f, -MathF.PI / 2 },
        { 0f, 0f, MathF.PI },
        { 0.5f, 2.5f, 0f },
        { -3f, -6f, MathF.PI / 2 },
        { 12f, 12f, MathF.PI },
        { 1f, 0.3f, 0.4f },
        { -20f, 15f, -2.5f },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Every_candidate_path_driven_from_the_start_ends_on_the_goal(float x, float y, float theta)
    {
        // A start away from the origin and already turned, so a path that holds only in the car's
        // own frame would miss the goal.
        var start = new Pose2(3f, -4f, 0.7f);
        var goal = start.Offset(x, y) with { Theta = Angles.Wrap(start.Theta + theta) };
        var candidates = new List<List<PathSegment>>();

        ReedsShepp.Candidates(start, goal, Radius, candidates);

        Assert.NotEmpty(candidates);
        foreach (var path in candidates)
        {
            var end = start;
            foreach (var segment in path)
            {
                // A segment is straight or bends at 1/6, about 0.1667, to either side, so no path
                // may turn tighter than Radius.
                Assert.True(MathF.Abs(segment.Curvature) is 0f or (> 1f / Radius - 1e-5f and < 1f / Radius + 1e-5f));
                end = end.Advance(segment.Curvature, segment.Length);
            }

            Assert.True(end.DistanceTo(goal) < 0.01f, $"ended {end.DistanceTo(goal)} m from the goal");
            // Wrapped, because headings just below π and just above -π are almost the same.
            Assert.True(MathF.Abs(Angles.Wrap(end.Theta - goal.Theta)) < 0.002f);
        }
    }

    [Fact]
    public void A_goal_straight_ahead_or_behind_is_one_straight_and_the_shortest_is_never_longer_than_a_candidate()
    {
        var start = new Pose2(0f, 0f, 0f);

        var ahead = ReedsShepp.Shortest(start, new Pose2(15f, 0f, 0f), Radius)!;
        var behind = ReedsShepp.Shortest(start, new Pose2(-7f, 0f, 0f), Radius)!;

        Assert.True(Assert.Single(ahead).IsStraight);
        Assert.Equal(15f, ahead[0].Length, 3);
        Assert.True(Assert.Single(behind).IsStraight);
        // Reversing shows as a negative length.
        Assert.Equal(-7f, behind[0].Length, 3);
        var candidates = new List<List<PathSegment>>();
        var goal = new Pose2(2f, 5f, 2f);
        ReedsShepp.Candidates(start, goal, Radius, candidates);
        Assert.Equal(candidates.Min(ReedsShepp.LengthOf), ReedsShepp.LengthOf(ReedsShepp.Shortest(start, goal, Radius)!), 3);
    }
}
