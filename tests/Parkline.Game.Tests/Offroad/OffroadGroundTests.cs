/*
 * Checks the offroad ground against the objects placed on it, using a level run by OffroadFixture.
 * One test drives the car outward on the rim and checks it stays over the ground. The other
 * compares the heights of car, finish and first obstacle with HeightAt at the same x and z.
 */
namespace Parkline.Game.Tests.Offroad;

public sealed class OffroadGroundTests
{
    [Fact]
    public void A_car_driven_up_the_rim_meets_the_edge_of_the_world_and_does_not_fall_off_it()
    {
        var f = OffroadFixture.Start(1);
        f.SkipIntro();
        var ground = f.Ground;
        var area = f.Level.Area;

        // Near the top of the rim on the +X side, heading straight out at speed.
        f.PutCar(area.X + (area.Width / 2f) + 18f, area.Z, yaw: 90f, speed: 12f);
        // Four seconds at a starting speed of 12 gives the car time to run into the edge.
        f.Host.Advance(4.0);

        var p = f.Car.Transform.Position;
        Assert.True(ground.Covers(p.X, p.Z), $"the car left the ground at x {p.X:0.0}");
        Assert.True(p.Y > ground.HeightAt(p.X, p.Z) - 0.5f, "the car fell through the ground");
    }

    [Fact]
    public void The_car_stands_on_its_start_and_the_finish_and_failure_objects_stand_on_the_ground()
    {
        var f = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Obstacles.Count > 0 && l.Terrain!.Hills > 3f));
        f.SkipIntro();
        var ground = f.Ground;

        var car = f.Car.Transform.Position;
        Assert.InRange(car.Y - ground.HeightAt(car.X, car.Z), -0.1f, 0.3f);
        var finish = f.Find("Finish Trigger").Transform.Position;
        Assert.InRange(finish.Y - ground.HeightAt(finish.X, finish.Z), -0.05f, 0.05f);
        var obstacle = f.Find("Obstacles").Transform.Children[0].Position;
        // The range is lopsided: an obstacle may sink up to 1 into a slope but may not float.
        Assert.InRange(obstacle.Y - ground.HeightAt(obstacle.X, obstacle.Z), -1f, 0.01f);
        Assert.False(f.Manager.IsGameCompletedOrFail);
    }
}
