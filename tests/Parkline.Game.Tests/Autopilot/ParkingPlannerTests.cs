/*
 * Tests ParkingPlanner directly on level data, without running the game. Each level's obstacles
 * become a CollisionMap, and the planner searches from the start pose to either of the two bay
 * goals. A level with a way in must give a clear path, and a closed bay must give null.
 */
using Parkline.Game.Autopilot;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Autopilot;

public sealed class ParkingPlannerTests
{
    /// <summary>
    /// Yields one row per mode and level number, counted from 1; LevelVerifierTests uses the same
    /// rows.
    /// </summary>
    public static TheoryData<string, int> EveryLevel
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var (mode, _, count) in LevelSet.Modes)
            {
                for (var n = 1; n <= count; n++)
                {
                    data.Add(mode, n);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_level_has_a_drive_into_its_bay_that_keeps_clear_of_everything(string mode, int number)
    {
        var level = LevelSet.Load(mode).Level(number);
        var map = new CollisionMap(level);
        var car = CarShape.Default;

        var path = new ParkingPlanner(map, car).Plan(Pose2.Of(level.Start), BayGoals(level));

        Assert.NotNull(path);
        var end = car.CenterOf(path.End);
        // The negative growth shrinks the bay, so the car's center has to end well inside its
        // edges.
        Assert.True(GroundRect.Of(level.Bay).Grown(-0.5f).Contains(new(end.X, end.Y)), "ends inside the bay");
        // Checks the footprint every 0.1 m with a margin of 0.3, not just at the end pose.
        Assert.All(path.Sample(0.1f), p => Assert.False(map.Collides(car.Footprint(p.Pose, 0.3f)), $"touches at {p.Distance:0.0} m"));
    }

    [Fact]
    public void A_bay_walled_in_on_every_side_has_no_drive()
    {
        var level = LevelSet.Load(ModeNames.Parking).Level(1);
        var bay = level.Bay;
        // Four 8 m walls, each 4 m from the bay's middle, meet at their corners and form a closed
        // square.
        LevelObstacle Wall(float x, float z, float yaw, float length) =>
            new() { Kind = ObstacleKind.Wall, X = x, Z = z, Yaw = yaw, Width = 0.3f, Length = length, Height = 3f };
        var walled = level with
        {
            Obstacles =
            [
                .. level.Obstacles,
                Wall(bay.X, bay.Z - 4f, 90f, 8f), Wall(bay.X, bay.Z + 4f, 90f, 8f), Wall(bay.X - 4f, bay.Z, 0f, 8f), Wall(bay.X + 4f, bay.Z, 0f, 8f),
            ],
        };

        var path = new ParkingPlanner(new CollisionMap(walled), CarShape.Default, new PlannerSettings { MaxExpansions = 3000 })
            .Plan(Pose2.Of(walled.Start), BayGoals(walled));

        Assert.Null(path);
    }

    /// <summary>
    /// The two goals differ by 180 degrees, so the car may park facing either way.
    /// </summary>
    private static List<Pose2> BayGoals(LevelData level) =>
        [Pose2.FromYaw(level.Bay.X, level.Bay.Z, level.Bay.Yaw), Pose2.FromYaw(level.Bay.X, level.Bay.Z, level.Bay.Yaw + 180f)];
}
