using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

/// <summary>Each level keeps the most stars it has earned, per mode; a worse replay never takes them away.</summary>
public sealed class BestStarsTests
{
    [Fact]
    public void Replays_of_a_level_raise_its_best_stars_and_never_lower_them()
    {
        var store = new MemoryStore();

        // Touches on each play of parking level 3, and the best stars after it.
        (int Touches, int Best)[] plays = [(1, 2), (2, 2), (0, 3), (2, 3)];
        foreach (var (touches, best) in plays)
        {
            Finish(store, ModeNames.Parking, 3, touches);
            Assert.Equal(best, BestStars.Get(store, ModeNames.Parking, 3));
        }

        Assert.Equal(0, BestStars.Get(store, ModeNames.Parking, 2));
        Assert.Equal(0, BestStars.Get(store, ModeNames.UrbanModeParking, 3));

        Finish(store, ModeNames.UrbanModeParking, 3, 2);
        Assert.Equal(1, BestStars.Get(store, ModeNames.UrbanModeParking, 3));
        Assert.Equal(3, BestStars.Get(store, ModeNames.Parking, 3));
    }

    [Fact]
    public void A_failed_level_records_no_stars()
    {
        var store = new MemoryStore();
        var f = ParkingFixture.Start(ModeNames.Parking, 2, store);
        f.SkipIntro();
        f.Manager.Failed();
        f.Host.Advance(1);

        Assert.False(store.HasKey(BestStars.Key(ModeNames.Parking, 2)));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(7, 3)]
    public void A_stored_value_out_of_range_reads_as_the_nearest_valid_one_and_a_real_result_replaces_it(int stored, int read)
    {
        var store = new MemoryStore();
        store.SetInt(BestStars.Key(ModeNames.Parking, 1), stored);

        Assert.Equal(read, BestStars.Get(store, ModeNames.Parking, 1));
        Assert.Equal(read < 2, BestStars.Record(store, ModeNames.Parking, 1, 2));
    }

    private static void Finish(IKeyValueStore store, string mode, int level, int touches)
    {
        var f = ParkingFixture.Start(mode, level, store);
        f.SkipIntro();
        for (var i = 0; i < touches; i++)
        {
            f.Touch(f.Find(f.Level.Obstacles[0].Kind + " 0"));
        }

        // What the finish zone calls once the car stands in the bay (the finish itself is tested with the bay).
        f.Manager.Completed();
        f.Host.Advance(0.5);
        Assert.True(f.Manager.isComplete, $"{mode} level {level} did not complete");
    }
}
