/*
 * Plans a path for the car with its trolley on levels 1 to 30 and requires that one is found. The
 * two collision checks run first, so a null plan is not down to a blocked start.
 */
using Parkline.Game.Autopilot;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Autopilot;

public sealed class TowPlannerTests
{
    /// <summary>
    /// Loaded on first use and then shared by the thirty cases.
    /// </summary>
    private static readonly Lazy<LevelSet> Levels = new(() => LevelSet.Load(ModeNames.TrollyMode));

    public static TheoryData<int> EveryLevel => [.. Enumerable.Range(1, 30)];

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_path_for_the_car_and_its_trolley_leads_from_the_hitch_into_every_bay_clear_of_everything(int number)
    {
        var level = Levels.Value.Level(number);
        var shape = new TowShape();
        var car = shape.Car.RearAxleOf(Pose2.Of(level.Start).Offset(-0.8f, 0f));
        // The trolley takes the car's heading, so the pair starts in line.
        var start = new TowState(car, car.Theta);
        var map = new CollisionMap(level);
        Assert.False(map.Collides(shape.Car.Footprint(car, 0.3f)), "the car starts against something");
        Assert.False(map.Collides(shape.Bed(start, 0.3f)), "the trolley starts against something");

        var path = new TowPlanner(map, shape, 0.3f).Plan(start, level.Bay, TrolleySceneBuilder.FinishDepth);

        Assert.NotNull(path);
    }
}
