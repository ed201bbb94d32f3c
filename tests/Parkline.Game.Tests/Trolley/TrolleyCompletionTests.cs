/*
 * Checks what reaching the finish of a trolley level does to the panel, the coins, the unlock
 * counter and the next level. The tests put the car straight into the finish trigger instead of
 * driving there, then advance past the one-second delay before completion. The mode in the store
 * decides what the finish does, and whether the trolley is coupled plays no part.
 */
using Parkline.Game.Flow;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Trolley;

public sealed class TrolleyCompletionTests
{
    // level, "UnlockLevelsTrolly" before and after, whether timed parking opens.
    [Theory]
    [InlineData(1, 0, 1, false)]
    [InlineData(5, 4, 5, true)]
    [InlineData(3, 7, 7, false)]
    [InlineData(30, 29, 29, false)]
    public void The_finish_pays_1000_coins_raises_the_counter_once_and_level_5_opens_timed_parking(int level, int before, int after, bool opensTimed)
    {
        var f = TrolleyFixture.Start(level, profile: s =>
        {
            s.SetInt(ProfileKeys.Coins, 250);
            s.SetInt(ProfileKeys.UnlockLevelsTrolly, before);
        });
        f.SkipIntro();

        f.PutCarInFinish();
        // Completion waits one second after entry, so 1.1 s is enough to pass it.
        f.Host.Advance(1.1);

        Assert.Equal(GameManagerTrollyMode.CompletePanel, f.ActivePanel());
        Assert.Equal(GameState.LevelComplete, GameStateController.Instance!.CurrentGameState);
        Assert.Equal(1250, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.TrolleyModeReward));
        Assert.Equal("1000", f.Manager.CoinsText!.Value);
        // The counter rises only for the next level in turn: level 5 takes 4 to 5, but replaying
        // level 3 keeps 7, and level 30 stays at 29.
        Assert.Equal(after, f.Store.GetInt(ProfileKeys.UnlockLevelsTrolly));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.Equal(opensTimed ? ProfileValues.Open : "", f.Store.GetString(ProfileKeys.TimeModeParking));
        Assert.Equal(opensTimed ? ProfileValues.Shown : "", f.Store.GetString(ProfileKeys.Mode3Unlock));
        Assert.Equal(opensTimed ? ProfileValues.Shown : "", f.Store.GetString(ProfileKeys.Mode5Unlock));
    }

    [Fact]
    public void The_finish_completes_one_second_of_real_time_after_entry_even_with_time_stopped_and_only_once()
    {
        var f = TrolleyFixture.Start(2, profile: s => s.SetInt(ProfileKeys.Coins, 0));
        f.SkipIntro();

        f.PutCarInFinish();
        // Time is stopped only after the car has been put in the trigger, so that the entry itself
        // is noticed while time still runs.
        f.Runtime.Time.TimeScale = 0f;
        Assert.False(f.Scene.Find("All Audio Sources", includeInactive: true)!.ActiveSelf);
        // PutCarInFinish has already used 0.05 s, so this reaches 0.9 s, and the 0.15 s below
        // brings it to 1.05 s.
        f.Host.Advance(0.85);
        Assert.Equal(GameManagerTrollyMode.InPlayPanel, f.ActivePanel());
        f.Host.Advance(0.15);
        Assert.Equal(GameManagerTrollyMode.CompletePanel, f.ActivePanel());
        Assert.Equal(0f, f.Runtime.Time.TimeScale);

        // Time runs again so that leaving and re-entering the trigger can register; a second
        // payment would make the coins 2000.
        f.Runtime.Time.TimeScale = 1f;
        f.PutCarAtStart();
        f.PutCarInFinish();
        f.Host.Advance(1.5);

        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(1, f.Host.LogCapture.Count("Trolly"));
        Assert.Contains("Car:" + f.Car.Name, f.Host.LogCapture.Messages);
        Assert.Contains("mode:TrollyMode", f.Host.LogCapture.Messages);
    }

    [Fact]
    public void With_a_mode_that_has_no_branch_the_finish_only_silences_the_ambient_sounds()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        // The mode is changed only after the trolley scene has started, so the finish must be
        // reading it from the store on entry.
        f.Store.SetString(ProfileKeys.Mode, ModeNames.UrbanModeParking);

        f.PutCarInFinish();
        f.Host.Advance(1.5);

        Assert.False(f.Scene.Find("All Audio Sources", includeInactive: true)!.ActiveSelf);
        Assert.Equal(GameManagerTrollyMode.InPlayPanel, f.ActivePanel());
        Assert.False(f.Manager.isComplete);
        Assert.Contains("mode:UrbanModeParking", f.Host.LogCapture.Messages);
    }

    [Fact]
    public void The_finish_completes_the_level_whether_or_not_the_trolley_is_coupled()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        // Guards the premise: the car is in the finish without ever having fetched the trolley.
        Assert.False(f.Handler.Coupled);

        f.PutCarInFinish();
        f.Host.Advance(1.1);

        Assert.True(f.Manager.isComplete);
    }

    [Theory]
    [InlineData(4, SceneList.TrollyAndRace, 5)]
    [InlineData(30, SceneList.MainMenu, 30)]
    public void Next_plays_the_following_level_and_after_level_30_goes_to_the_menu(int level, int scene, int stored)
    {
        var f = TrolleyFixture.Start(level);
        f.SkipIntro();
        f.PutCarInFinish();
        f.Host.Advance(1.1);

        f.Manager.Next();

        // Level 4 reloads the same scene with 5 stored, while level 30 leads to the menu and keeps
        // 30.
        Assert.Equal(scene, f.RunUntilLoaded());
        Assert.Equal(stored, f.Store.GetInt(ProfileKeys.TrollyModeLevel));
    }
}
