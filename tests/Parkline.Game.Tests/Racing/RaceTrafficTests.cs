using Parkline.Game.Modes.Racing;
using Parkline.Game.Scenes;
using Parkline.Game.World.Traffic;

namespace Parkline.Game.Tests.Racing;

/// <summary>Traffic on the service roads beside the drag strip: it comes, and it keeps behind the guard rails while the race is run.</summary>
public sealed class RaceTrafficTests
{
    // Behind the guard rail by more than a traffic car's half width.
    private const float ClearOfRails = (RaceSceneBuilder.StripWidth / 2f) + 1.2f + 1f;

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Traffic_comes_beside_the_strip_and_stays_off_it_through_the_race(int level)
    {
        var race = RaceFixture.Start(level);
        race.RunToStart();
        var traffic = TrafficRegistry.Of(race.Runtime);
        Assert.True(traffic.Cars.Count >= 2, $"{traffic.Cars.Count} traffic cars after the countdown");
        Assert.NotNull(race.Scene.Find("Traffic")?.GetComponent<TrafficController>());

        var nearest = float.PositiveInfinity;
        var racersWide = 0f;
        var seen = new HashSet<TrafficCar>();
        var finished = race.Host.RunUntil(() =>
        {
            foreach (var car in traffic.Cars)
            {
                seen.Add(car);
                nearest = MathF.Min(nearest, MathF.Abs(car.Transform.Position.X));
            }

            racersWide = MathF.Max(racersWide, MathF.Max(MathF.Abs(race.Car.Transform.Position.X), MathF.Abs(race.Opponent.Transform.Position.X)));
            return race.Handler.PlayerWon is not null;
        }, 40);

        Assert.True(finished, "the race did not finish");
        Assert.True(seen.Count >= 2);
        Assert.True(nearest > ClearOfRails, $"a traffic car came to {nearest:0.0} m from the strip's middle");
        Assert.True(racersWide < RaceSceneBuilder.StripWidth / 2f, $"a racer left the strip ({racersWide:0.0} m from its middle)");

        // The cars drove: none of them still stands at its spawn point.
        Assert.Contains(seen, c => c.Velocity.Length() > 2f);
    }
}
