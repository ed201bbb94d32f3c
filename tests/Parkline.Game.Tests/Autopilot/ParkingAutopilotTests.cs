/*
 * Places a skewed car on the middle of a bay, then adds the autopilot and checks that it completes
 * the level without reporting a failure.
 */
using Parkline.Game.Autopilot;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Parking;

namespace Parkline.Game.Tests.Autopilot;

public sealed class ParkingAutopilotTests
{
    // On the bay's middle but turned past what the bay takes, the car still has to be straightened.
    [Theory]
    [InlineData(1, 15f)]
    [InlineData(5, -12f)]
    public void A_car_on_the_bays_middle_but_askew_is_straightened_before_the_autopilot_lets_go(int level, float skew)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, level);
        f.SkipIntro();
        f.StandInBay(0f, 0f, skew);
        // Still being in play after a second shows that the skew alone keeps the level from
        // completing.
        f.Host.Advance(1);
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());

        var pilot = f.Scene.Create("Autopilot").AddComponent<ParkingAutopilot>();
        pilot.Level = f.Level;
        // Stops on completion, on failure or after 60 seconds; the panel check below tells these
        // apart.
        f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 60);

        Assert.Null(pilot.Failure);
        Assert.Equal(GameManager.CompletePanel, f.ActivePanel());
        Assert.Equal(FailedStatus.Allowance, FailedStatus.i);
    }
}
