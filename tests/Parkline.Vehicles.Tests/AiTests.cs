/*
 * Puts an AICarController on a second car on the flat test ground and checks where it drives. Both
 * tests build the car with CarBuilder and let DrivingRange advance the simulation. With no
 * waypoints the car should run straight ahead; with four corners listed, the test logs each change
 * of waypoint index until the controller reports that it has finished.
 */
using System.Numerics;

namespace Parkline.Vehicles.Tests;

public sealed class AiTests
{
    [Fact]
    public void On_a_straight_track_the_computer_keeps_its_line_and_held_back_it_stands_still_until_let_go()
    {
        using var range = DrivingRange.Open();
        var rival = CarBuilder.Car(range.Scene, "Rival", new CarSpec { TopSpeed = 120f });
        // Half a turn about Y makes the car face -Z, so driving ahead lowers Z while X should stay
        // near 6.
        rival.Transform.SetPositionAndRotation(new Vector3(6f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var ai = rival.Owner.AddComponent<AICarController>();
        ai.Enabled = false;
        range.Run(3f);
        Assert.True(ai.Speed < 0.1f);

        ai.Enabled = true;
        range.Run(8f);

        Assert.True(ai.Speed > 80f, $"at {ai.Speed} km/h");
        Assert.True(rival.Transform.Position.Z < -100f);
        Assert.Equal(6f, rival.Transform.Position.X, 0.3f);
        ai.CurrentGear = 2;
        Assert.Equal(2, rival.CurrentGear);
        ai.MaxSpeed = 200f;
        Assert.Equal(200f, rival.TopSpeed);
    }

    [Fact]
    public void The_computer_drives_round_its_waypoints_in_order()
    {
        using var range = DrivingRange.Open();
        // The player's car stands at the origin too, so it is switched off before the rival is
        // built on the same spot.
        range.Car.Owner.SetActive(false);
        var rival = CarBuilder.Car(range.Scene, "Rival", new CarSpec { TopSpeed = 40f });
        var ai = rival.Owner.AddComponent<AICarController>();
        var corners = new[] { new Vector3(0, 0, 40), new Vector3(40, 0, 40), new Vector3(40, 0, 0), new Vector3(0, 0, 0) };
        foreach (var corner in corners)
        {
            var point = range.Scene.Create("Waypoint");
            point.Transform.Position = corner;
            ai.Waypoints.Add(point.Transform);
        }

        var order = new List<int>();
        var finished = range.RunUntil(() =>
        {
            // The index is logged before Finished is returned, so the last poll still records 4,
            // one past the corners' indices 0 to 3.
            if (order.Count == 0 || order[^1] != ai.CurrentWaypoint)
            {
                order.Add(ai.CurrentWaypoint);
            }

            return ai.Finished;
        }, 60f);

        Assert.NotNull(finished);
        Assert.Equal([0, 1, 2, 3, 4], order);
        Assert.True(Vector3.Distance(rival.Transform.Position, Vector3.Zero) < 8f);
        Assert.True(rival.Transform.Up.Y > 0.98f);
    }
}
