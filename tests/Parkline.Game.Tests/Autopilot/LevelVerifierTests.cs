using Parkline.Game.Autopilot;

namespace Parkline.Game.Tests.Autopilot;

public sealed class LevelVerifierTests
{
    private static readonly Lazy<LevelVerifier> Verifier = new(() => new LevelVerifier());

    [Theory]
    [MemberData(nameof(ParkingPlannerTests.EveryLevel), MemberType = typeof(ParkingPlannerTests))]
    public void The_autopilot_parks_the_real_car_in_every_bay_without_a_touch(string mode, int number)
    {
        var run = Verifier.Value.Run(mode, number);

        Assert.True(run.Passed, LevelVerifier.Line(run));
    }
}
