/*
 * Plays an urban level and follows the cars listed in the TrafficRegistry. OncomingCar picks the
 * one in the near stream's lane, Park puts the player's car in its way, and the host is then
 * stepped until the traffic car stops, is hit or leaves. Touches are read from the static
 * FailedStatus.i, which equals Allowance while none has counted and drops below it once one has.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Parking;
using Parkline.Game.World.Traffic;

namespace Parkline.Game.Tests.World;

/// <summary>Urban level 1: one stream of traffic comes down the far lane (x −5.5) toward the start, the other crosses the street's end.</summary>
public sealed class TrafficDrivingTests
{
    private const float Lane = -5.5f;

    [Fact]
    public void An_urban_level_starts_with_two_traffic_cars_on_the_road()
    {
        var game = ParkingFixture.Start(ModeNames.UrbanModeParking, 1);

        var cars = TrafficRegistry.Of(game.Runtime).Cars;
        Assert.Equal(2, cars.Count);
        Assert.All(cars, c => Assert.False(c.Owner.CompareTag(FailedStatus.PlayerTag)));
    }

    [Fact]
    public void A_traffic_car_stops_short_of_the_players_car_in_its_lane_and_never_touches_it()
    {
        var game = ParkingFixture.Start(ModeNames.UrbanModeParking, 1);
        game.SkipIntro();
        var oncoming = OncomingCar(game);
        Park(game, new Vector3(Lane, 0.05f, -25f), yaw: 0f);

        game.Host.Advance(12.0);

        Assert.True(oncoming.Blocked);
        Assert.True(oncoming.Velocity.Length() < 0.3f, $"still moving at {oncoming.Velocity.Length()} m/s");
        // Measured between the two cars' positions, not their bumpers. The traffic car comes from
        // higher z, so a positive gap also shows that it stopped before the player's car and did
        // not pass it.
        var gap = oncoming.Transform.Position.Z - game.Car.Transform.Position.Z;
        Assert.InRange(gap, 6f, 16f);
        Assert.Equal(FailedStatus.Allowance, FailedStatus.i);
    }

    [Fact]
    public void A_traffic_car_drives_its_route_and_removes_itself_at_the_end()
    {
        var game = ParkingFixture.Start(ModeNames.UrbanModeParking, 1);
        var first = OncomingCar(game);
        // Its z falls as it comes down the street, so passing zero marks progress along the route.
        Assert.True(game.Host.RunUntil(() => first.Transform.Position.Z < 0f, 10), "it did not come down the street");
        Assert.Equal(Lane, first.Transform.Position.X, 0.5f);

        Assert.True(game.Host.RunUntil(() => first.Owner.IsDestroyed, 15), "it stayed at the route's end");
        Assert.DoesNotContain(first, TrafficRegistry.Of(game.Runtime).Cars);
    }

    [Fact]
    public void Driving_into_a_traffic_car_counts_as_a_touch_and_cars_joining_the_road_give_none_back()
    {
        var game = ParkingFixture.Start(ModeNames.UrbanModeParking, 1);
        game.SkipIntro();
        var oncoming = OncomingCar(game);
        Park(game, new Vector3(Lane, 0.05f, -25f), yaw: 0f);
        // The traffic car must be standing first, so that the touch comes from the player driving
        // into it.
        Assert.True(game.Host.RunUntil(() => oncoming.Blocked && oncoming.Velocity.Length() < 0.2f, 12), "the traffic car did not stop");

        game.Host.Input.SetKey(Key.W, true);
        Assert.True(game.Host.RunUntil(() => FailedStatus.i < FailedStatus.Allowance, 8), "the touch was not counted");
        game.Host.Input.SetKey(Key.W, false);
        Assert.Contains(game.Host.LogCapture.Lines, l => l.Message.StartsWith("FailedStatus [Traffic", StringComparison.Ordinal));
        // Taken after the first touch. During the next 10 s this number may fall further but must
        // not rise when new cars join.
        var left = FailedStatus.i;

        game.Host.Advance(10.0);
        Assert.True(TrafficRegistry.Of(game.Runtime).Cars.Count >= 2);
        Assert.True(FailedStatus.i <= left);
    }

    /// <summary>
    /// Single throws unless exactly one traffic car is within 0.5 m of the lane's x, so call it at
    /// the start, before later cars enter the same lane.
    /// </summary>
    private static TrafficCar OncomingCar(ParkingFixture game) =>
        TrafficRegistry.Of(game.Runtime).Cars.Single(c => MathF.Abs(c.Transform.Position.X - Lane) < 0.5f);

    /// <summary>
    /// Moves the car and clears both velocities, since motion kept from before would carry it off
    /// the spot. The 0.1 s lets it settle from its small height above the road.
    /// </summary>
    private static void Park(ParkingFixture game, Vector3 at, float yaw)
    {
        var body = game.Car.GetComponent<RigidBody>()!;
        game.Car.Transform.SetPositionAndRotation(at, EulerMath.FromEulerDegrees(new Vector3(0f, yaw, 0f)));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        game.Host.Advance(0.1);
    }
}
