using System.Text.Json.Nodes;
using Parkline.Game.Autopilot;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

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

    // Level 25's deck run is a fair drive for its 40 s, not for level 1's 30 s: parked cleanly
    // with seconds to spare, it still fails for leaving less than a quarter of the clock.
    [Fact]
    public void A_timed_level_parked_with_less_than_a_quarter_of_its_clock_left_fails_and_says_so()
    {
        var folder = Path.Combine(Path.GetTempPath(), "parkline-verify-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var (_, file, _) in LevelSet.Modes)
            {
                File.Copy(Path.Combine(LevelSet.DefaultFolder, file), Path.Combine(folder, file));
            }

            var timed = Path.Combine(folder, LevelSet.TimedFile);
            var root = JsonNode.Parse(File.ReadAllText(timed))!;
            var levels = root["levels"]!.AsArray();
            var longWay = levels[24]!.DeepClone();
            longWay["number"] = 1;
            levels[0] = longWay;
            File.WriteAllText(timed, root.ToJsonString());

            var run = new LevelVerifier(folder).Run(ModeNames.TimeModeParking, 1);

            Assert.False(run.Passed);
            Assert.Equal(0, run.Hits);
            Assert.Equal("parked with too little time left", run.Note);
            Assert.InRange(run.TimeLeft!.Value, 0.01, 30.0 / 4);
            Assert.Contains(" left ", LevelVerifier.Line(run), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<int> EveryTrolleyLevel => [.. Enumerable.Range(1, 30)];

    // Passing means the trolley was hitched and stands in its bay at the finish, with no touch and no jack-knife.
    [Theory]
    [MemberData(nameof(EveryTrolleyLevel))]
    public void The_autopilot_hitches_the_trolley_and_tows_it_into_every_trolley_bay_without_a_touch(int number)
    {
        var run = Verifier.Value.Run(Game.Profile.ModeNames.TrollyMode, number);

        Assert.True(run.Passed, LevelVerifier.Line(run));
    }
}
