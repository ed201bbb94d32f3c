using Parkline.Ads;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Ads.RoundTrips;

/// <summary>The ad moments played through the real game, from its splash on.</summary>
public sealed class AdRoundTripTests
{
    // With the switch on, the complete panel brings an interstitial first, which the player closes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_x_coins_on_a_completed_parking_level_pays_500_more_and_the_panel_shows_the_doubled_reward(bool switchOn)
    {
        using var game = LaunchedGame.Launch(switchOn);
        var start = game.Coins;
        StartParkingLevel(game, 0);

        Assert.True(game.ParkTheCar(), "the level did not complete");
        Assert.Equal(switchOn, game.CloseInterstitial());
        Assert.Equal(start + GameManager.LevelReward, game.Coins);
        Assert.Equal(GameManager.LevelReward, game.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal("500", game.TextOf(game.Level.CoinsText));

        game.Press("Complete/Card/Double Coins");
        game.WatchRewardedToTheEnd();

        Assert.Equal(start + GameManager.LevelReward + 500, game.Coins);
        Assert.Equal(1000, game.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal("1000", game.TextOf(game.Level.CoinsText));
        Assert.Equal(1, game.Ads.AdCounter);
        Assert.Null(game.Showing);
        Assert.True(game.Level.Refrence[GameManager.CompletePanel].ActiveSelf);
    }

    // A video closed early pays nothing and keeps the offer; a watched one pays once and takes it away.
    [Fact]
    public void Two_x_coins_pays_once_per_level_and_the_panel_shows_what_was_paid()
    {
        using var game = LaunchedGame.Launch(switchOn: false);
        var start = game.Coins;
        StartParkingLevel(game, 0);
        Assert.True(game.ParkTheCar(), "the level did not complete");
        var doubleCoins = game.Find("Complete/Card/Double Coins").GetComponent<Button>()!;

        Finger.Tap(game.Host, doubleCoins);
        game.Settle();
        Assert.Equal(AdFormat.Rewarded, game.Showing);
        game.Host.Advance(AdPresentation.RewardSeconds - 1);
        Assert.True(game.Screen.Close());
        game.Settle();
        Assert.Equal(start + GameManager.LevelReward, game.Coins);
        Assert.True(doubleCoins.Owner.ActiveInHierarchy);

        Finger.Tap(game.Host, doubleCoins);
        game.WatchRewardedToTheEnd();
        Assert.False(doubleCoins.Owner.ActiveInHierarchy);

        // Where the button was, a tap finds nothing to press.
        Finger.Tap(game.Host, doubleCoins);
        game.Settle();
        Assert.Null(game.Showing);
        Assert.Equal(start + (2 * GameManager.LevelReward), game.Coins);
        Assert.Equal(1000, game.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal("1000", game.TextOf(game.Level.CoinsText));

        // The next level makes its own offer.
        var first = game.Level;
        game.Press("Complete/Card/Next");
        Assert.True(game.Host.RunUntil(() => GameManager.Instance is { } next && next != first, 10), "the next level did not load");
        game.UntilLevel();
        Assert.True(game.ParkTheCar(), "the next level did not complete");
        game.CloseInterstitial();
        Assert.Equal("500", game.TextOf(game.Level.CoinsText));
        Finger.Tap(game.Host, game.Find("Complete/Card/Double Coins").GetComponent<Button>()!);
        game.WatchRewardedToTheEnd();
        Assert.Equal(start + (4 * GameManager.LevelReward), game.Coins);
        Assert.Equal("1000", game.TextOf(game.Level.CoinsText));
    }

    [Theory]
    [InlineData("LockUrbanModeParking", ProfileKeys.UrbanModeParking, ModeNames.UrbanModeParking, MenuPanels.UrbanLevels)]
    [InlineData("lockTimeModeParking", ProfileKeys.TimeModeParking, ModeNames.TimeModeParking, MenuPanels.TimeModeLevels)]
    [InlineData("LockOffroadMode", ProfileKeys.OffroadMode, ModeNames.OffRoad, MenuPanels.OffRoadLevels)]
    [InlineData("LockTrolleyCarriageMode", ProfileKeys.TrollyMode, ModeNames.TrollyMode, MenuPanels.TrollyLevels)]
    public void A_mode_unlocked_with_a_video_opens_its_level_list_and_stays_open_on_the_next_menu(string lockName, string lockKey, string mode, int levelPanel)
    {
        using var game = LaunchedGame.Launch(switchOn: false);
        var coins = game.Coins;
        game.Press("MainMenu/Play");
        Assert.True(game.Find(lockName).ActiveInHierarchy);

        game.Press(lockName + "/UnlockWithVideo");
        game.WatchRewardedToTheEnd();

        Assert.Equal(ProfileValues.Open, game.Store.GetString(lockKey));
        Assert.False(game.Find(lockName).ActiveSelf);
        Assert.Equal(coins, game.Coins);
        game.Press(mode);
        Assert.True(game.Menu.Refrence[levelPanel].ActiveSelf);

        // A later visit to the menu finds the mode open.
        game.Host.Runtime.Scenes.Load(SceneList.MainMenu);
        game.UntilScene(SceneList.MainMenu, () => MenuHandler.Instance is not null);
        Assert.False(game.Find(lockName).ActiveSelf);
    }

    [Fact]
    public void A_vehicle_won_by_video_in_the_garage_is_owned_and_can_be_selected_while_closing_early_wins_nothing()
    {
        using var game = LaunchedGame.Launch(switchOn: false);
        var coins = game.Coins;
        game.Press("MainMenu/Garage");
        game.Press("GaragePanel/NextVehicle");
        Assert.True(game.Find("GaragePanel/BuyWatchVideoAd").ActiveSelf);

        // Closed before the countdown ends: the vehicle stays locked.
        game.Press("GaragePanel/BuyWatchVideoAd");
        Assert.Equal(AdFormat.Rewarded, game.Showing);
        game.Host.Advance(AdPresentation.RewardSeconds - 1);
        Assert.True(game.Screen.Close());
        game.Settle();
        Assert.False(game.Store.HasKey(ProfileKeys.UnlockTarvo(1)));
        Assert.True(game.Find("GaragePanel/BuyWatchVideoAd").ActiveSelf);

        game.Press("GaragePanel/BuyWatchVideoAd");
        game.WatchRewardedToTheEnd();

        Assert.Equal(ProfileValues.Unlocked, game.Store.GetString(ProfileKeys.UnlockTarvo(1)));
        Assert.False(game.Find("GaragePanel/BuyWatchVideoAd").ActiveSelf);
        Assert.False(game.Find("GaragePanel/Buy").ActiveSelf);
        Assert.Equal(coins, game.Coins);
        game.Press("GaragePanel/Select");
        Assert.Equal(1, game.Store.GetInt(ProfileKeys.CurrentTarvo));
    }

    // Each round: choose level 1, pause it, go back to the menu's level list. The menu's counter asks
    // at every fourth start, the pause panel at every second pause.
    [Fact]
    public void Ten_level_starts_with_the_switch_on_show_the_menu_interstitial_at_the_fourth_and_eighth_and_one_at_every_second_pause()
    {
        using var game = LaunchedGame.Launch(switchOn: true);
        game.Press("MainMenu/Play");
        game.Press(ModeNames.Parking);
        var atStart = new List<int>();
        var atPause = new List<int>();
        var counters = new List<int>();
        for (var start = 1; start <= 10; start++)
        {
            StartParkingLevel(game, 0);
            counters.Add(game.Ads.AdCounter);
            if (game.CloseInterstitial())
            {
                atStart.Add(start);
            }

            game.Host.Advance(GameManager.IntroSeconds + 0.1);
            game.Press("Gameplay/Pause");
            if (game.CloseInterstitial())
            {
                atPause.Add(start);
            }

            game.Press(game.ButtonUnder(game.Level.Refrence[GameManager.PausePanel], "Card/Menu"), "the pause panel's menu button");
            game.UntilScene(SceneList.MainMenu, () => MenuHandler.Instance is not null);
            Assert.True(game.Menu.Refrence[MenuPanels.ParkingLevels].ActiveSelf);
        }

        Assert.Equal([4, 8], atStart);
        Assert.Equal([2, 4, 6, 8, 10], atPause);
        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0, 1, 2], counters);
        Assert.Equal(0, game.Store.GetInt(ProfileKeys.Pausead));
        Assert.Equal(7, game.Host.LogCapture.Count("Interstitial ad opening."));

        // One load at start-up and one after each close.
        Assert.Equal(8, game.Network.Requests.Count(r => r.Format == AdFormat.Interstitial));
    }

    private static void StartParkingLevel(LaunchedGame game, int index)
    {
        if (game.Menu.Refrence[MenuPanels.MainMenu].ActiveSelf)
        {
            game.Press("MainMenu/Play");
            game.Press(ModeNames.Parking);
        }

        game.Press(game.Menu.Mode1_Levels[index], "level " + (index + 1));
        game.UntilLevel();
    }
}
