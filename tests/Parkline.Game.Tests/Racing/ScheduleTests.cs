/*
 * Checks how the counter stored under RaceTries picks the opponent's top speed and how it moves
 * on. Each test seeds the counter through the fixture's profile callback, starts a race, and reads
 * the counter back from the fixture's store. A start steps it from 0 through 3 and back to 0,
 * while a lost race sets it to 0 at the result.
 */
using Parkline.Game.Flow;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Racing;

public sealed class ScheduleTests
{
    // "RaceTries" before the race: what it becomes and the opponent's top speed (null: its own).
    [Theory]
    [InlineData(0, 1, 200f)]
    [InlineData(1, 2, 200f)]
    [InlineData(2, 3, 500f)]
    [InlineData(3, 0, null)]
    public void Each_race_start_steps_the_schedule_and_sets_the_opponents_top_speed(int tries, int after, float? speed)
    {
        var own = RaceFixture.Levels.Value.Opponents;
        var f = RaceFixture.Start(profile: s => s.SetInt(ProfileKeys.RaceTries, tries));

        Assert.Equal(after, f.Store.GetInt(ProfileKeys.RaceTries));
        // A null speed stands for the opponent's own figure, looked up by the index the handler
        // holds once the race has started.
        Assert.Equal(speed ?? own[f.Handler.aivehicleIndex].TopSpeed, f.Opponent.MaxSpeed);

        // Once per race: later frames leave it alone.
        f.Host.Advance(1);
        Assert.Equal(after, f.Store.GetInt(ProfileKeys.RaceTries));
    }

    [Fact]
    public void Four_races_in_a_row_meet_200_200_500_and_the_opponents_own_then_the_cycle_starts_again()
    {
        var store = new Engine.Storage.MemoryStore();
        var speeds = new List<float>();
        for (var race = 0; race < 5; race++)
        {
            // The counter is carried from race to race by hand, copied in here and out again
            // below; otherwise each race would start from 0 and meet 200.
            var f = RaceFixture.Start(profile: s => s.SetInt(ProfileKeys.RaceTries, store.GetInt(ProfileKeys.RaceTries)));
            // The fourth start wraps the counter to 0, and -1 then stands for the opponent's own
            // speed, whatever that is.
            speeds.Add(f.Handler.playCount == 0 ? -1f : f.Opponent.MaxSpeed);
            store.SetInt(ProfileKeys.RaceTries, f.Store.GetInt(ProfileKeys.RaceTries));
        }

        Assert.Equal([200f, 200f, 500f, -1f, 200f], speeds);
    }

    [Fact]
    public void A_lost_race_starts_the_schedule_again()
    {
        var f = RaceFixture.Start(profile: s => s.SetInt(ProfileKeys.RaceTries, 2));
        f.RunToStart();
        f.PutAtFinish(f.Opponent.Owner, RaceSceneBuilder.OpponentLaneX);
        f.RunToResult();

        Assert.False(f.Handler.PlayerWon);
        // The start had already stepped 2 to 3, so the 0 comes from the loss.
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.RaceTries));
    }

    [Fact]
    public void A_race_left_before_the_finish_still_counts()
    {
        var f = RaceFixture.Start(profile: s => s.SetInt(ProfileKeys.RaceTries, 1));
        f.RunToStart();
        f.Host.Advance(2);

        f.Runtime.Scenes.LoadAsync(SceneList.MainMenu);
        Assert.Equal(SceneList.MainMenu, f.RunUntilLoaded());
        Assert.Equal(2, f.Store.GetInt(ProfileKeys.RaceTries));
    }
}
