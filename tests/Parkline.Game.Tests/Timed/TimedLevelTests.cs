/*
 * Runs timed parking levels through ParkingFixture and checks what completing, failing, skipping
 * and restarting them leave behind. Each test prepares the profile in the start call, passes the
 * intro where the car must drive, then moves simulated time on by hand and reads the active panel,
 * the stored keys and the controller reached as f.Timed. Because time moves only through the host,
 * delays are checked by stopping just before and just after them. Several tests also assert that
 * the ordinary parking keys stay untouched, as the two modes keep separate rewards and unlock
 * counters.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Parking;

namespace Parkline.Game.Tests.Timed;

public sealed class TimedLevelTests
{
    [Fact]
    public void Parking_in_the_bay_completes_half_a_second_later_into_the_timed_keys_and_time_runs_on()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 5, profile: s =>
        {
            // A non-zero balance shows that the reward is added to the coins, not written over
            // them: 100 + 500 gives the 600 expected below.
            s.SetInt(ProfileKeys.Coins, 100);
            s.SetInt(ProfileKeys.UnlockLevelsTimeModeParking, 4);
        });
        f.SkipIntro();

        f.DriveIntoBay();
        // After 0.4 s the half-second delay is still running; the further 0.15 s makes 0.55 s and
        // passes it.
        f.Host.Advance(0.4);
        Assert.Equal(ParkingLevelController.InPlayPanel, f.ActivePanel());
        f.Host.Advance(0.15);

        Assert.Equal(ParkingLevelController.CompletePanel, f.ActivePanel());
        Assert.Equal(600, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(500, f.Store.GetInt(ProfileKeys.TimeModeParkingReward));
        // The counter was 4 and level 5 is the next one, so completion raises it to 5.
        Assert.Equal(5, f.Store.GetInt(ProfileKeys.UnlockLevelsTimeModeParking));
        Assert.Contains("unlocked Levels Time Mode5", f.Host.LogCapture.Messages);
        Assert.False(f.Store.HasKey(ProfileKeys.ParkingReward));
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.UnlockLevels1));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // The parking controller has no instance here, so the completion above cannot have gone
        // through it.
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void The_double_coins_reward_doubles_the_timed_reward_and_leaves_the_parking_one_alone()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 3);
        f.SkipIntro();
        // Calling Completed directly skips the drive, since only the reward of 500 that it stores
        // matters here.
        f.Timed.Completed();

        // The doubling is triggered through the channel by the reward's name, and takes the stored
        // 500 to 1000.
        f.Channels.UserEarnedReward.InvokeEvent(ParkingLevelController.DoubleCoinsReward);

        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.TimeModeParkingReward));
        Assert.Equal("1000", f.Timed.CoinsText!.Value);
        Assert.False(f.Store.HasKey(ProfileKeys.ParkingReward));
    }

    // Completion's unlocks are the parking ones, read from the timed level: 1 and 2 end the
    // tutorial, 15 opens offroad.
    [Theory]
    [InlineData(1, ProfileKeys.Tutorial)]
    [InlineData(2, ProfileKeys.Tutorial1)]
    [InlineData(15, ProfileKeys.OffroadMode)]
    public void Completing_timed_levels_1_2_and_15_unlocks_as_parking_does(int level, string key)
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, level);
        f.SkipIntro();

        f.DriveIntoBay();
        f.Host.Advance(0.6);

        Assert.True(f.Store.HasKey(key));
        // The offroad notice belongs to level 15 alone, so the rows for levels 1 and 2 also prove
        // that it stays hidden.
        Assert.Equal(level == 15, f.Timed.offroadUnlock!.ActiveSelf);
        Assert.Equal(level == 15 ? ProfileValues.Shown : "", f.Store.GetString(ProfileKeys.Mode2Unlock));
    }

    // The bars' state lasts the run: after timed level 9 bar 1 stands at 0.9, level 12 does not
    // prepare it (it is hidden above level 10), and its completion fills it, winning vehicle 1.
    [Fact]
    public void Bar_1_left_at_ninety_percent_by_level_9_is_filled_by_completing_level_12_and_wins_vehicle_1()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 9);
        f.SkipIntro();
        f.DriveIntoBay();
        f.Host.Advance(1.0);
        Assert.Equal(0.9f, f.Timed.fill, 3);
        Assert.False(f.Store.HasKey(ProfileKeys.GetNewTarvo));

        // Storing 12 and calling Restart reloads the scene within the same run, which the 0.9
        // carried over from level 9 depends on.
        f.Store.SetInt(ProfileKeys.TimeModeParkingLevel, 12);
        f.Timed.Restart();
        Assert.Equal(SceneList.TimeModeParking, f.RunUntilLoaded());
        f.SkipIntro();
        // The bar is hidden on level 12, so the win checked below comes from its remembered state
        // and not from anything the player sees filling.
        Assert.False(f.Timed.FilledImg!.Owner.ActiveSelf);
        f.DriveIntoBay();
        f.Host.Advance(1.0);

        Assert.Equal(1, f.Store.GetInt(ProfileKeys.GetNewTarvo));
        Assert.Equal(ProfileValues.Unlocked, f.Store.GetString(ProfileKeys.UnlockTarvo(1)));
        Assert.True(f.Timed.Congrats!.ActiveSelf);
        // Winning vehicle 1 unlocks it without selecting it: the current vehicle is still 0.
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.CurrentTarvo));
    }

    [Theory]
    [InlineData(7, false, 8, SceneList.TimeModeParking)]
    [InlineData(30, false, 30, SceneList.MainMenu)]
    [InlineData(7, true, 8, SceneList.TimeModeParking)]
    [InlineData(30, true, 30, SceneList.MainMenu)]
    public void Next_and_skip_go_to_the_following_timed_level_and_after_level_30_to_the_menu(int level, bool skip, int stored, int scene)
    {
        // The counter starts one below the level played, so finishing or skipping that level is
        // what can raise it.
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, level, profile: s => s.SetInt(ProfileKeys.UnlockLevelsTimeModeParking, level - 1));
        f.SkipIntro();
        if (!skip)
        {
            f.DriveIntoBay();
            f.Host.Advance(0.6);
            f.Timed.Next();
        }
        else
        {
            f.Timed.SkipLevel();
        }

        Assert.Equal(scene, f.RunUntilLoaded());
        Assert.Equal(stored, f.Store.GetInt(ProfileKeys.TimeModeParkingLevel));
        // Level 7 raises the counter from 6 to 7 even when skipped, while level 30 leaves it at
        // 29, which is where the Min caps it.
        Assert.Equal(Math.Min(level, 29), f.Store.GetInt(ProfileKeys.UnlockLevelsTimeModeParking));
    }

    [Fact]
    public void Skipping_loads_the_next_level_at_once_without_the_loading_panel()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 7);
        var before = f.Scene;

        // The intro is not skipped first, so this also shows that skipping a level works while it
        // is still running.
        f.Timed.SkipLevel();
        f.Host.RunFrames(1);

        Assert.NotSame(before, f.Scene);
        Assert.Equal(8, f.Timed.CurrentLevel);
    }

    [Fact]
    public void The_fourth_touch_of_a_timed_level_fails_it_and_the_allowance_shows_on_its_own_text()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 12);
        f.SkipIntro();
        var cone = f.Obstacle(ObstacleKind.Cone);
        Assert.Equal("3", f.Timed.Hit_Count!.Value);

        // Three touches use up the allowance, 3 to 0, without failing; the fourth takes the text
        // to -1 and ends the level.
        for (var k = 0; k < 3; k++)
        {
            f.Touch(cone);
        }

        Assert.Equal("0", f.Timed.Hit_Count.Value);
        Assert.False(f.Timed.IsGameCompletedOrFail);
        f.Touch(cone);
        Assert.Equal("-1", f.Timed.Hit_Count.Value);
        Assert.Equal(ParkingLevelController.FailedPanel, f.ActivePanel());
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 3, 3)]
    public void The_level_start_creates_the_speed_mode_when_absent_and_applies_it(bool stored, int mode, int expected)
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 2, profile: s =>
        {
            // Without a stored value the key stays absent, so the 1 expected below has to be
            // written by the level start itself.
            if (stored)
            {
                s.SetInt(ProfileKeys.CurrentXp, mode);
            }
        });

        Assert.Equal(expected, f.Store.GetInt(ProfileKeys.CurrentXp));
        // Modes count from 1 and the toggles from 0, so mode 3 is Toggles[2].
        Assert.True(f.Timed.Toggles[expected - 1].IsOn);
        Assert.Equal(expected == 3 ? 55f : 35f, f.Timed.CurrentCar!.TopSpeed);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    public void The_layout_buttons_store_only_the_three_layouts(int index, int stored)
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 2);

        f.Timed.Controls(index);

        // Index 2 is stored as it is; index 3 lies past the last layout and leaves the value at 0.
        Assert.Equal(stored, f.Store.GetInt(ProfileKeys.Control));
    }

    // Unlike parking's, the timed hint needs no mode: timed level 4 shows it whatever "Mode" holds.
    [Theory]
    [InlineData(4, ModeNames.TimeModeParking, true)]
    [InlineData(4, ModeNames.Parking, true)]
    [InlineData(5, ModeNames.TimeModeParking, false)]
    public void Timed_level_4_shows_the_reverse_hint_for_three_seconds(int level, string storedMode, bool shown)
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, level, profile: s => s.SetString(ProfileKeys.Mode, storedMode));

        Assert.Equal(shown, f.Timed.ReverseText!.ActiveSelf);
        // Just over three seconds have gone by, so a hint that was shown must be hidden again; on
        // level 5 it simply stays hidden.
        f.Host.Advance(3.1);
        Assert.False(f.Timed.ReverseText.ActiveSelf);
    }

    [Fact]
    public void A_fresh_profile_opened_on_the_timed_scene_plays_level_1()
    {
        var store = new MemoryStore();
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 0, store);

        Assert.Equal(1, f.Timed.CurrentLevel);
        Assert.True(f.Timed.Levels[0].ActiveSelf);
        // Level 1 allows 30 seconds; the tenth below that leaves room for time already counted
        // during the start.
        Assert.InRange(f.Timed.totalLevelTime, 29.9f, 30f);
    }
}
