/*
 * Covers what an offroad level does around its finish: the payout, the unlocks, the way to the
 * next scene and the doubled reward, and also its ambient sound and mute setting. OffroadFixture
 * writes the profile to the store before the scene loads, so starting coins, counters and settings
 * are passed to Start. The finish tests skip the intro, set the car down in the finish bay and
 * advance 1.2 s before they read the panel and the store.
 */
using Parkline.Game.Flow;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Offroad;

public sealed class OffroadCompletionTests
{
    // level, "UnlockLevels2" before and after, whether the trolley and timed modes open.
    [Theory]
    [InlineData(9, 8, 9, false)]
    [InlineData(10, 9, 10, true)]
    [InlineData(11, 10, 11, true)]
    [InlineData(17, 25, 25, true)]
    [InlineData(30, 29, 29, true)]
    public void The_finish_pays_1000_coins_raises_the_counter_once_and_levels_from_10_open_the_trolley_and_timed_modes(int level, int before, int after, bool opens)
    {
        // A finish raises the counter when it stands one below the level: level 10 with 9 gives
        // 10. Level 17 with 25 stays at 25, as the counter is already past it, and level 30 with
        // 29 stays at 29.
        var f = OffroadFixture.Start(level, s =>
        {
            s.SetInt(ProfileKeys.Coins, 250);
            s.SetInt(ProfileKeys.UnlockLevels2, before);
        });
        f.SkipIntro();

        f.PutCarInFinish();
        f.Host.Advance(1.2);

        Assert.Equal(Game_Manager.CompletePanel, f.ActivePanel());
        Assert.Equal(GameState.LevelComplete, GameStateController.Instance!.CurrentGameState);
        // The 250 coins from the profile plus the 1000 paid; a finish counted twice would give
        // 2250.
        Assert.Equal(1250, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.OffroadReward));
        Assert.Equal("1000", f.Manager.CoinsText!.Value);
        Assert.Equal(after, f.Store.GetInt(ProfileKeys.UnlockLevels2));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        var open = opens ? ProfileValues.Open : "";
        var shown = opens ? ProfileValues.Shown : "";
        // Both modes open together, so their two pairs of keys must hold the same values.
        Assert.Equal((open, shown, open, shown), (f.Store.GetString(ProfileKeys.TrollyMode), f.Store.GetString(ProfileKeys.Mode4Unlock),
            f.Store.GetString(ProfileKeys.TimeModeParking), f.Store.GetString(ProfileKeys.Mode5Unlock)));
    }

    [Fact]
    public void Next_after_level_30_goes_to_the_menu_and_after_an_earlier_level_to_the_next_one()
    {
        var last = OffroadFixture.Start(30);
        last.SkipIntro();
        last.PutCarInFinish();
        last.Host.Advance(1.2);
        last.Manager.Next();
        Assert.Equal(SceneList.MainMenu, last.RunUntilLoaded());
        // There is no level 31, so the stored level stays at 30 when Next leads to the menu.
        Assert.Equal(30, last.Store.GetInt(ProfileKeys.Mode2Level));

        // Manager reads the static Game_Manager.Instance and does not belong to one fixture, so
        // the checks on the first game are finished before this second one starts.
        var first = OffroadFixture.Start(1);
        first.SkipIntro();
        first.PutCarInFinish();
        first.Host.Advance(1.2);
        first.Manager.Next();
        Assert.Equal(SceneList.OffRoad, first.RunUntilLoaded());
        Assert.Equal(2, first.Store.GetInt(ProfileKeys.Mode2Level));
        // The controller of the reloaded scene must have picked up the level that Next stored.
        Assert.Equal(2, Game_Manager.Instance!.CurrentLevel);
        Assert.Equal(1, first.Store.GetInt(ProfileKeys.UnlockLevels2));
    }

    [Fact]
    public void A_rewarded_2x_coins_doubles_the_stored_reward_and_shows_it_but_leaves_the_balance_to_the_ad_controller()
    {
        var f = OffroadFixture.Start(4, s => s.SetInt(ProfileKeys.Coins, 0));
        f.SkipIntro();
        f.PutCarInFinish();
        f.Host.Advance(1.2);

        f.Manager.OnUserEarnedReward!.InvokeEvent("2X Coins");
        // A reward of another name must leave the level's reward alone: 1000 doubled once is 2000,
        // while a second doubling would give 4000.
        f.Manager.OnUserEarnedReward.InvokeEvent("Free_Coins");

        Assert.Equal(2000, f.Store.GetInt(ProfileKeys.OffroadReward));
        Assert.Equal("2000", f.Manager.CoinsText!.Value);
        // Still the 1000 paid at the finish; the doubling touches only the stored reward and its
        // text.
        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Contains("user earned reward: 2X Coins", f.Host.LogCapture.Messages);
    }

    [Fact]
    public void The_ambient_sounds_are_silent_through_the_intro_and_sound_once_play_starts()
    {
        // The intro is not skipped yet, so the first checks see the scene while it is still
        // running.
        var f = OffroadFixture.Start(3);
        var ambient = f.Find("All Audio Sources");
        Assert.Same(ambient, f.Manager.allAudioObj);
        Assert.False(ambient.ActiveSelf);
        Assert.Equal(GameState.GameIntro, GameStateController.Instance!.CurrentGameState);

        f.SkipIntro();

        Assert.True(ambient.ActiveSelf);
        Assert.Equal(GameState.Gameplay, GameStateController.Instance!.CurrentGameState);
        Assert.False(f.Manager.onStart!.ActiveSelf);
        Assert.True(f.Manager.gamePlay!.ActiveSelf);
    }

    // "_music", "_sound", whether the background sound is muted.
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    public void Only_the_sound_setting_mutes_the_background_in_this_mode(int music, int sound, bool muted)
    {
        var f = OffroadFixture.Start(1, s =>
        {
            s.SetInt(ProfileKeys.Music, music);
            s.SetInt(ProfileKeys.Sound, sound);
        });

        // Volume 0 counts as muted. The row with music 0 and sound 1 must stay audible, which
        // shows that the music setting has no say here.
        Assert.Equal(muted, f.Manager.VoiceDialogs!._BGSound!.Volume == 0f);
    }
}
