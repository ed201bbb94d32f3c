/*
 * Covers the end of a parking level: payment, progress counters, awards, panels and the
 * double-coins reward. Tests either drive into the bay, which includes the delay before the panel,
 * or call Manager.Completed directly, which shows the result at once. The profile callback seeds
 * stored values before the level starts, because the manager picks its progress bar at the start.
 * Results are read from the store, the panels and the captured log.
 */
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Parking;

public sealed class CompletionTests
{
    [Fact]
    public void Parking_the_car_completes_the_level_a_moment_later_pays_and_freezes_time()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1, profile: s => s.SetInt(ProfileKeys.Coins, 100));
        f.SkipIntro();

        f.DriveIntoBay();
        // These three take effect on reaching the bay, before the panel: the car loses its player
        // tag, stops moving and ignores the controls.
        Assert.Equal(Engine.Core.GameObject.Untagged, f.Car.Tag);
        Assert.True(f.Car.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic);
        Assert.False(f.Car.GetComponent<CarController>()!.CanControl);
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        // The two advances bracket the delay: no panel after 1.4 s, but it is there by 1.6 s.
        f.Host.Advance(1.4);
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        f.Host.Advance(0.2);

        Assert.Equal(GameManager.CompletePanel, f.ActivePanel());
        Assert.Equal(GameState.LevelComplete, GameStateController.Instance!.CurrentGameState);
        // The 100 coins seeded above plus the reward of 500.
        Assert.Equal(600, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(500, f.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.UnlockLevels1));
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.Tutorial));
        // Level 1 sets only the first tutorial key; Tutorial1 is set by completing level 2.
        Assert.False(f.Store.HasKey(ProfileKeys.Tutorial1));
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(VehicleSettings.Of(f.Runtime).LightsOn);
        Assert.Contains("Finish collision:Player", f.Host.LogCapture.Messages);
        // The camera is switched off later than the panel, and this wait must end even though
        // TimeScale is 0.
        f.Host.Advance(GameManager.CameraOffDelay);
        Assert.False(f.Manager.CameraControl!.Owner.ActiveSelf);
    }

    // The urban mode and every mode but parking wait half a second before the panel.
    [Fact]
    public void The_urban_complete_panel_comes_half_a_second_after_the_bay_is_reached_and_level_3_raises_the_urban_counter()
    {
        var f = ParkingFixture.Start(ModeNames.UrbanModeParking, 3, profile: s => s.SetInt(ProfileKeys.ModeUrbanLevel, 3));
        f.SkipIntro();

        f.DriveIntoBay();
        // The panel must be absent at 0.4 s and present by 0.55 s, which brackets the half second.
        f.Host.Advance(0.4);
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        f.Host.Advance(0.15);

        Assert.Equal(GameManager.CompletePanel, f.ActivePanel());
        Assert.Equal(500, f.Store.GetInt(ProfileKeys.Coins));
        // The stored urban level equals the level just completed, 3, so it moves on to 4. The
        // parking counter below stays at 0, as the modes keep separate progress.
        Assert.Equal(4, f.Store.GetInt(ProfileKeys.ModeUrbanLevel));
        Assert.Contains("Urban Level Saved [3] vs Level completed [3]", f.Host.LogCapture.Messages);
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.UnlockLevels1));
    }

    [Fact]
    public void Level_10_the_first_time_counts_bar_1_to_100_percent_awards_vehicle_1_and_next_starts_level_11_in_it()
    {
        // Nine unlocked levels and no award key are the state of a player reaching level 10 for
        // the first time.
        var f = ParkingFixture.Start(ModeNames.Parking, 10, profile: s => s.SetInt(ProfileKeys.UnlockLevels1, 9));
        Assert.True(f.Manager.FilledImg!.Owner.ActiveSelf);
        Assert.Equal(90f, f.Manager.fill_value);
        f.SkipIntro();

        f.Manager.Completed();
        var shown = new List<string>();
        for (var frame = 0; frame < 12; frame++)
        {
            // Text is taken after single frames, so a skipped or repeated percentage would show up
            // in the list.
            f.Host.RunFrames(1);
            shown.Add(f.Manager.FilledText!.Value);
        }

        // The bar starts at 90 and gains one point a frame, reaching 100 on the tenth frame; the
        // last two frames show that it stops there.
        Assert.Equal(["91%", "92%", "93%", "94%", "95%", "96%", "97%", "98%", "99%", "100%", "100%", "100%"], shown);
        Assert.True(f.Manager.Congrats!.ActiveSelf);
        Assert.False(f.Manager.FilledImg.Owner.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.GetNewTarvo));
        Assert.Equal(ProfileValues.Unlocked, f.Store.GetString(ProfileKeys.UnlockTarvo(1)));
        Assert.Equal(10, f.Store.GetInt(ProfileKeys.UnlockLevels1));

        // Next stores the awarded vehicle as the current one, and the reloaded scene must then
        // show it.
        f.Manager.Next();
        Assert.Equal(SceneList.Parking, f.RunUntilLoaded());
        // The manager is read only after two frames in the new scene.
        f.Host.RunFrames(2);
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.CurrentTarvo));
        Assert.Equal(11, f.Manager.CurrentLevel);
        Assert.True(f.Manager.Tarvo[1].ActiveSelf);
    }

    [Fact]
    public void Level_10_again_after_the_award_shows_no_bar_and_next_keeps_the_vehicle()
    {
        // GetNewTarvo marks the first award as already given, and 29 stands for progress well past
        // this level.
        var f = ParkingFixture.Start(ModeNames.Parking, 10, vehicle: 4, profile: s =>
        {
            s.SetInt(ProfileKeys.GetNewTarvo, 1);
            s.SetInt(ProfileKeys.UnlockLevels1, 29);
        });
        Assert.False(f.Manager.FilledImg!.Owner.ActiveSelf);
        f.SkipIntro();

        f.Manager.Completed();
        f.Host.RunFrames(12);
        f.Manager.Next();

        Assert.False(f.Manager.Congrats!.ActiveSelf);
        Assert.Equal(4, f.Store.GetInt(ProfileKeys.CurrentTarvo));
        Assert.Equal(11, f.Store.GetInt(ProfileKeys.Mode1Level));
        // Replaying level 10 must not pull the unlocked count back from 29.
        Assert.Equal(29, f.Store.GetInt(ProfileKeys.UnlockLevels1));
    }

    [Fact]
    public void Level_20_with_vehicle_2_not_yet_won_counts_bar_2_to_the_award()
    {
        // With the first award taken and the second not, bar 2 is shown in place of bar 1.
        var f = ParkingFixture.Start(ModeNames.Parking, 20, profile: s => s.SetInt(ProfileKeys.GetNewTarvo, 1));
        Assert.False(f.Manager.FilledImg!.Owner.ActiveSelf);
        Assert.True(f.Manager.FilledImg2!.Owner.ActiveSelf);
        Assert.Contains("CheckLevelForFilled2: fill_value [0] ::: fill [0]", f.Host.LogCapture.Messages);
        f.SkipIntro();

        f.Manager.Completed();
        // Completion only starts the count, so frames must run before the text reaches 100% and
        // the award is given.
        f.Host.RunFrames(11);

        Assert.Equal("100%", f.Manager.FilledText2!.Value);
        Assert.True(f.Manager.Congrats!.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.GetSecondTarvo));
        Assert.True(f.Store.HasKey(ProfileKeys.UnlockTarvo(2)));
        f.Manager.Next();
        Assert.Equal(2, f.Store.GetInt(ProfileKeys.CurrentTarvo));
    }

    [Fact]
    public void Level_15_opens_the_offroad_mode_and_says_so()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 15);
        f.SkipIntro();

        f.Manager.Completed();

        Assert.True(f.Manager.offroadUnlock!.ActiveSelf);
        Assert.Equal(ProfileValues.Open, f.Store.GetString(ProfileKeys.OffroadMode));
        Assert.Equal(ProfileValues.Shown, f.Store.GetString(ProfileKeys.Mode2Unlock));
        // Level 15 lies halfway from 10 to 20, the stretch bar 2 measures, so it settles at 50%.
        Assert.Equal("50%", ShowCounted(f));
    }

    [Fact]
    public void Completion_and_failure_are_one_shot_and_exclusive()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        f.SkipIntro();
        // Whichever ending comes first wins. The Failed and the second Completed change nothing,
        // so the coins stay at 500, not 1000.
        f.Manager.Completed();
        f.Manager.Failed();
        f.Manager.Completed();

        Assert.Equal(GameManager.CompletePanel, f.ActivePanel());
        Assert.Equal(GameState.LevelComplete, GameStateController.Instance!.CurrentGameState);
        Assert.Equal(500, f.Store.GetInt(ProfileKeys.Coins));

        // A second fixture checks the opposite order: after a failure, Completed neither pays nor
        // changes the panel.
        var g = ParkingFixture.Start(ModeNames.Parking, 2);
        g.SkipIntro();
        g.Manager.Failed();
        g.Manager.Completed();
        Assert.Equal(GameManager.FailedPanel, g.ActivePanel());
        Assert.Equal(0, g.Store.GetInt(ProfileKeys.Coins));
        Assert.False(g.Manager.CameraControl!.Owner.ActiveSelf);
        Assert.True(g.Manager.IsPause());
    }

    [Fact]
    public void The_double_coins_reward_doubles_the_level_reward_shown_and_other_rewards_are_only_logged()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        f.SkipIntro();
        f.Manager.Completed();

        // A reward with another name is sent first to show that it doesn't double anything.
        f.Channels.UserEarnedReward.InvokeEvent("Free_Coins");
        f.Channels.UserEarnedReward.InvokeEvent(GameManager.DoubleCoinsReward);

        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal("1000", f.Manager.CoinsText!.Value);
        // Doubling changes the stored level reward and the text on the panel; the balance keeps
        // the 500 paid on completion.
        Assert.Equal(500, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Contains("user earned reward: Free_Coins", f.Host.LogCapture.Messages);
    }

    /// <summary>
    /// The reward is 500, so int.MaxValue - 500 lands exactly on the limit, -499 would pass it by
    /// one and must be clamped, and -501 ends one below it, untouched by the clamp.
    /// </summary>
    public static TheoryData<string, int, int> BalancesNearTheTop => new()
    {
        // mode, balance before, balance after
        { ModeNames.Parking, int.MaxValue - 500, int.MaxValue },
        { ModeNames.Parking, int.MaxValue - 499, int.MaxValue },
        { ModeNames.Parking, int.MaxValue, int.MaxValue },
        { ModeNames.UrbanModeParking, int.MaxValue - 1, int.MaxValue },
        { ModeNames.UrbanModeParking, int.MaxValue - 501, int.MaxValue - 1 },
    };

    // A wrapped balance would be negative and refuse every purchase from then on.
    [Theory]
    [MemberData(nameof(BalancesNearTheTop))]
    public void A_level_reward_stops_the_balance_at_the_largest_integer(string mode, int before, int after)
    {
        var f = ParkingFixture.Start(mode, 2, profile: s => s.SetInt(ProfileKeys.Coins, before));
        f.SkipIntro();

        f.DriveIntoBay();
        Assert.True(f.Host.RunUntil(() => f.ActivePanel() == GameManager.CompletePanel, 3), "the level did not complete");

        Assert.Equal(after, f.Store.GetInt(ProfileKeys.Coins));
        // The panel shows the full reward even when the clamp let less of it into the balance.
        Assert.Equal("500", f.Manager.CoinsText!.Value);
    }

    [Fact]
    public void A_level_is_doubled_once_and_a_later_double_coins_reward_leaves_the_panel_as_it_was()
    {
        var f = ParkingFixture.Start(ModeNames.UrbanModeParking, 4);
        f.SkipIntro();
        f.Manager.Completed();
        Assert.True(f.Manager.DoubleCoinsButton!.ActiveInHierarchy);

        f.Channels.UserEarnedReward.InvokeEvent(GameManager.DoubleCoinsReward);
        // The repeated reward is still logged, hence the count of 2 below, but the reward stays at
        // 1000 and isn't doubled to 2000.
        f.Channels.UserEarnedReward.InvokeEvent(GameManager.DoubleCoinsReward);

        Assert.Equal(1000, f.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal("1000", f.Manager.CoinsText!.Value);
        Assert.False(f.Manager.DoubleCoinsButton.ActiveSelf);
        Assert.Equal(2, f.Host.LogCapture.Count("user earned reward: 2X Coins"));
    }

    [Fact]
    public void Completing_level_2_ends_the_tutorial_hints()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        f.SkipIntro();
        f.Manager.Completed();

        Assert.Equal(1, f.Store.GetInt(ProfileKeys.Tutorial1));
    }

    /// <summary>
    /// Twelve frames let the count on bar 2 settle before its text is read. Call it after
    /// Completed, which starts the count.
    /// </summary>
    private static string ShowCounted(ParkingFixture f)
    {
        f.Host.RunFrames(12);
        return f.Manager.FilledText2!.Value;
    }
}
