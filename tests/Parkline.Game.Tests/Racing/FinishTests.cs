/*
 * Plays the end of a race from the finish trigger to the result panel, with RaceFixture setting up
 * the scene and profile. Most tests run to the start, put a car at the finish and let the host
 * advance until the handler has decided. The first car reported settles PlayerWon; after a delay
 * the handler fills the result panel, and a win may raise the saved unlock count. The others check
 * the progress bar, the finish position and a body that is not a racer.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Racing;

public sealed class FinishTests
{
    [Fact]
    public void A_win_slows_time_then_shows_the_player_as_winner_with_next_and_without_retry()
    {
        // With 2 stored, level 3 is the next to unlock, so this win must raise the count to 3.
        var f = RaceFixture.Start(level: 3, profile: s => s.SetInt(ProfileKeys.UnlockLevels3, 2));
        f.RunToStart();
        f.PutAtFinish(f.Car.Owner, RaceSceneBuilder.PlayerLaneX);
        f.Host.RunUntil(() => f.Handler.PlayerWon is not null, 2);

        Assert.True(f.Handler.PlayerWon);
        Assert.Equal(GameHandler.SlowMotion, f.Runtime.Time.TimeScale);
        Assert.True(f.Handler.finishCam!.ActiveSelf);
        Assert.False(f.Handler.rccCanvas!.ActiveSelf);
        Assert.Equal(GameHandler.RacePanel, f.ActivePanel());
        // The result waits about five seconds: at 4.9 the race panel is still up, and 0.2 later
        // the result has replaced it.
        f.Host.Advance(4.9);
        Assert.Equal(GameHandler.RacePanel, f.ActivePanel());

        f.Host.Advance(0.2);
        Assert.Equal(GameHandler.ResultPanel, f.ActivePanel());
        // Slow motion has to end along with the wait, or the result panel would go on at reduced
        // speed.
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.True(f.Handler.isPause);
        Assert.True(f.Handler.resultBg[0].ActiveSelf);
        Assert.False(f.Scene.Find("All Audio Sources", includeInactive: true)!.ActiveSelf);
        Assert.Equal(("Ayla", "Marco"), (f.Handler.WinnerName!.Value, f.Handler.LoserName!.Value));
        Assert.Equal(("Avatar3", "Avatar6"), (f.Handler.AvatarPlayer!.Sprite!.Name, f.Handler.AvatarOpponent!.Sprite!.Name));
        Assert.True(f.Handler.ResultToShow[0].ActiveSelf);
        Assert.False(f.Handler.ResultToShow[1].ActiveSelf);
        // The points are one of several allowed values, so the test checks membership in the list
        // and not a fixed number.
        Assert.Contains(int.Parse(f.Handler.PlayerReward!.Value), RaceSceneBuilder.WinnerPoints);
        Assert.Contains(int.Parse(f.Handler.OpponentReward!.Value), RaceSceneBuilder.LoserPoints);
        Assert.StartsWith("+", f.Handler.PlayerBonus!.Value);
        Assert.True(f.Handler._Next!.ActiveSelf);
        Assert.False(f.Handler._Retry!.ActiveSelf);
        Assert.False(f.Handler.upgrade!.ActiveSelf);
        Assert.Equal(3, f.Store.GetInt(ProfileKeys.UnlockLevels3));

        // A second delay of about two seconds follows the panel: only then does the background go
        // and the animation play.
        f.Host.Advance(2.1);
        Assert.False(f.Handler.resultBg[0].ActiveSelf);
        Assert.True(f.Handler.resultAnimation!.Played);
    }

    [Fact]
    public void A_loss_shows_the_opponent_in_the_winners_slot_with_retry_and_upgrade_and_publishes_the_failure()
    {
        var f = RaceFixture.Start(profile: s => s.SetInt(ProfileKeys.Coins, 700));
        f.RunToStart();
        // Only the opponent is moved to the line, so it is reported first and the player loses.
        f.PutAtFinish(f.Opponent.Owner, RaceSceneBuilder.OpponentLaneX);
        f.RunToResult();

        Assert.False(f.Handler.PlayerWon);
        Assert.Equal(("Marco", "Ayla"), (f.Handler.WinnerName!.Value, f.Handler.LoserName!.Value));
        // The avatars follow the winner and loser slots, not the people: AvatarPlayer shows the
        // opponent's picture after a loss.
        Assert.Equal(("Avatar6", "Avatar3"), (f.Handler.AvatarPlayer!.Sprite!.Name, f.Handler.AvatarOpponent!.Sprite!.Name));
        Assert.True(f.Handler.ResultToShow[1].ActiveSelf);
        Assert.True(f.Handler._Retry!.ActiveSelf);
        Assert.True(f.Handler.upgrade!.ActiveSelf);
        Assert.False(f.Handler._Next!.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.UnlockLevels3));
        // The failure is published about two seconds after the result appears, so it must not be
        // the state yet.
        Assert.NotEqual(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
        f.Host.Advance(2.1);
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);

        // The race pays nothing: the figures are points.
        Assert.Equal(700, f.Store.GetInt(ProfileKeys.Coins));
    }

    // level, "UnlockLevels3" before and after a win.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 3, 4)]
    [InlineData(2, 2, 2)]
    [InlineData(5, 1, 2)]
    [InlineData(3, 8, 8)]
    public void A_win_raises_the_unlock_count_by_one_only_when_the_level_is_beyond_it(int level, int before, int after)
    {
        // Level 5 won with a count of 1 gives 2, not 5; with a count of 8, winning level 3 leaves
        // 8.
        var f = RaceFixture.Start(level, s => s.SetInt(ProfileKeys.UnlockLevels3, before));
        f.RunToStart();
        f.PutAtFinish(f.Car.Owner, RaceSceneBuilder.PlayerLaneX);
        f.RunToResult();

        Assert.Equal(level, f.Handler.CurrentLevel);
        Assert.Equal(after, f.Store.GetInt(ProfileKeys.UnlockLevels3));
    }

    [Fact]
    public void Two_cars_reaching_the_finish_in_one_step_the_first_reported_decides_and_the_second_is_ignored()
    {
        // Starting at 2 tells the outcomes apart: a win makes it 3 and a loss resets it to 0.
        var f = RaceFixture.Start(profile: s => s.SetInt(ProfileKeys.RaceTries, 2));
        f.RunToStart();
        f.PutAtFinish(f.Car.Owner, RaceSceneBuilder.PlayerLaneX);
        f.PutAtFinish(f.Opponent.Owner, RaceSceneBuilder.OpponentLaneX);
        f.RunToResult();
        var end = f.Find<EndRace>("Finish Trigger");

        // The trigger counts only the deciding car, so the second arrival leaves it at 1.
        Assert.Equal(1, end.count);
        var banners = f.Handler.ResultToShow.Count(b => b.ActiveSelf);
        Assert.Equal(1, banners);
        var raceTries = f.Store.GetInt(ProfileKeys.RaceTries);
        // The test does not fix which car is reported first; it requires the saved tries to agree
        // with whichever result was chosen.
        Assert.Equal(f.Handler.PlayerWon == true ? 3 : 0, raceTries);
    }

    [Fact]
    public void A_body_of_another_tag_crossing_the_finish_changes_nothing()
    {
        var f = RaceFixture.Start();
        f.RunToStart();
        var crate = f.Scene.Create("Debris");
        // The race runs towards negative Z, so the crate starts 2 units before the line and its
        // velocity of -8 carries it across.
        crate.Transform.Position = RaceSceneBuilder.FinishPoint(f.Level) + new Vector3(0f, 1f, 2f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 20f;
        body.Velocity = new Vector3(0f, 0f, -8f);
        f.Host.Advance(1.5);

        // Proves that the crate really crossed; otherwise the unchanged state below would show
        // nothing.
        Assert.True(crate.Transform.Position.Z < RaceSceneBuilder.FinishPoint(f.Level).Z - 2f, "the crate did not cross the line");
        Assert.Null(f.Handler.PlayerWon);
        Assert.Equal(0, f.Find<EndRace>("Finish Trigger").count);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    // Distance from the end point and the bar's fill (the interface clamps above 1).
    [Theory]
    [InlineData(40f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(80f, 0.25f)]
    public void The_progress_bar_is_full_within_20_units_of_the_end_point(float distance, float fill)
    {
        // The expected fill is 20 divided by the distance: 20 / 40 = 0.5 and 20 / 80 = 0.25. At 10
        // units the quotient is 2, which is cut to 1.
        var f = RaceFixture.Start();
        var end = f.Handler.endPoint!.Transform.Position;
        f.Car.Owner.Transform.Position = end + new Vector3(0f, 0f, distance);
        // A car still rolling would change its distance during the frame that updates the bar.
        f.Car.Body!.Velocity = Vector3.Zero;
        f.Host.RunFrames(1);

        Assert.Equal(fill, f.Handler.playerImage!.FillAmount, 0.01f);
    }

    [Fact]
    public void The_chosen_level_is_raced_and_its_finish_is_where_its_length_says()
    {
        var f = RaceFixture.Start(level: 7);

        Assert.Equal(7, f.Handler.CurrentLevel);
        // Levels are numbered from 1 but the array starts at 0, so level 7 is entry 6, and it must
        // be the only active one.
        Assert.True(f.Handler.levels[6].ActiveSelf);
        Assert.Equal(1, f.Handler.levels.Count(l => l.ActiveSelf));
        // The track runs along negative Z, so the end point sits at minus the level's length,
        // within 0.01.
        Assert.Equal(-RaceFixture.Levels.Value.Level(7).Length, f.Handler.endPoint!.Transform.Position.Z, 0.01f);
    }
}
