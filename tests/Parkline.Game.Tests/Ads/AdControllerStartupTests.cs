/*
 * Checks how the ad controller starts, from the memory gate through SDK initialisation to the
 * staged first loads, and how it behaves on scene changes, state changes and with logging off.
 * Each test builds a simulated game with AdGame.Start, whose options set the conditions, then
 * moves time with Host.Advance or RunFrames and calls Settle before it reads the outcome of loads.
 * Results are read from the captured log, the network's request list and the controller's public
 * fields. Starting with loadFormats: false returns before the staged loads, so a test can step
 * through them or do without them.
 */
using Parkline.Ads;
using Parkline.Game.Ads;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class AdControllerStartupTests
{
    /// <summary>
    /// The two rows sit on either side of the limit: 990 MB is still refused, 991 MB is the first
    /// value let through.
    /// </summary>
    [Theory]
    [InlineData(990, false)]
    [InlineData(991, true)]
    public void The_memory_gate_at_990_MB_decides_whether_the_sdk_starts_logging_is_switched_and_the_screen_kept_awake(int memoryMb, bool starts)
    {
        var game = AdGame.Start(new AdGameOptions { MemoryMb = memoryMb, Logs = false });

        Assert.Equal(starts, game.Sdk.IsInitialized);
        Assert.Equal(starts, game.Host.Platform.KeepScreenAwake);
        // Logs = false takes effect only past the gate, so at 990 MB the runtime log stays enabled
        // although the option asks for it to be off.
        Assert.Equal(!starts, game.Host.Runtime.Log.Enabled);
        // Four requests are the two banners, one interstitial and one rewarded video; the floored
        // interstitial is not among them.
        Assert.Equal(starts ? 4 : 0, game.Network.Requests.Count);
    }

    [Theory]
    [InlineData(false, AdNetworkSettings.BannerUnit, AdNetworkSettings.RectBannerUnit, AdNetworkSettings.InterstitialUnit, AdNetworkSettings.RewardedUnit)]
    [InlineData(true, AdNetworkSettings.TestBannerUnit, AdNetworkSettings.TestBannerUnit, AdNetworkSettings.TestInterstitialUnit, AdNetworkSettings.TestRewardedUnit)]
    public void Formats_load_in_stages_on_the_main_thread_after_initialisation_with_test_units_when_asked(bool testAds, string banner, string rect, string interstitial, string rewarded)
    {
        var game = AdGame.Start(new AdGameOptions { TestAds = testAds }, loadFormats: false);
        game.Settle();
        Assert.Contains("Initialization complete.", game.Log);
        // Initialisation alone requests nothing; the loads wait for game time, which has not moved
        // far enough yet.
        Assert.Empty(game.Network.Requests);

        // 0.5 s, then the two banners in one frame, the interstitial and the rewarded video a frame apart each.
        game.Host.Advance(0.49);
        Assert.Empty(game.Network.Requests);
        // RunUntil stops at the first frame with a request, so the frame-by-frame counts below
        // start from the banner frame whatever the frame length is.
        Assert.True(game.Host.RunUntil(() => game.Network.Requests.Count > 0, 0.05));
        Assert.Equal(2, game.Network.Requests.Count);
        game.Host.RunFrames(1);
        Assert.Equal(3, game.Network.Requests.Count);
        game.Host.RunFrames(1);
        Assert.Equal(4, game.Network.Requests.Count);
        game.Settle();

        string[] units = [banner, rect, interstitial, rewarded];
        // This compares sequences, so the order of the requests is checked too. With test ads both
        // banners use the same unit, which is why the second row passes TestBannerUnit twice.
        Assert.Equal(units, game.Network.Requests.Select(r => r.UnitId));
        Assert.Equal([AdFormat.Banner, AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded], game.Network.Requests.Select(r => r.Format));
        Assert.All(game.Network.Requests, r => Assert.True(r.FromMainThread));
        Assert.All(game.Network.Requests, r => Assert.Equal([AdNetworkSettings.RequestKeyword], r.Keywords));
        Assert.Equal(testAds, game.Controller.interstitialAdIDFloored == AdNetworkSettings.TestInterstitialUnit);
        Assert.Equal(testAds ? AdNetworkSettings.TestAppId : AdNetworkSettings.AppId, game.Controller.AdmobAppID);
        Assert.Equal(["SIMULATOR", AdNetworkSettings.DeveloperTestDevice], game.Sdk.RequestConfiguration.TestDeviceIds);
        Assert.Equal(ChildDirectedTag.Unspecified, game.Sdk.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.True(game.Sdk.PauseAppOnBackground);
        Assert.True(game.Controller.bannerloaded);
        Assert.NotNull(game.Controller.interstitialAd);
        Assert.NotNull(game.Controller.rewardedAd);
        // The floored slot gets its unit id at start but no request, so it stays empty until
        // something asks for it.
        Assert.Null(game.Controller.interstitialAdFloored);
    }

    [Fact]
    public void A_failing_initialisation_is_logged_once_and_the_rest_of_the_guarded_block_is_skipped()
    {
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.InitializationFailure = "no ad network" });

        // The failure text and the controller's own words are joined without a space, so the
        // expected line looks run together.
        Assert.Equal(1, game.Count("no ad networkadmob not initialized"));
        // Keeping the screen awake comes after initialisation in the guarded block, so the flag
        // shows that the block was left early.
        Assert.False(game.Host.Platform.KeepScreenAwake);
        Assert.Empty(game.Network.Requests);
    }

    [Fact]
    public void A_completion_that_cannot_reach_the_main_thread_is_logged_and_nothing_loads()
    {
        // Here the SDK does initialise, but the executor throws when the completion is handed
        // over, so the staged loads that depend on it are never begun.
        var game = AdGame.Start(new AdGameOptions { MainThread = new ThrowingExecutor() });

        Assert.Equal(1, game.Count("executor is closedfailed"));
        Assert.DoesNotContain("Initialization complete.", game.Log);
        Assert.Empty(game.Network.Requests);
    }

    [Fact]
    public void A_later_scene_with_its_own_controller_leaves_the_first_in_place_with_its_loaded_ads()
    {
        // The menu scene gets a second controller on the same SDK, so both would work against one
        // network and one request list.
        var game = AdGame.Start(new AdGameOptions
        {
            ExtendMenu = (scene, g) => scene.Create("GoogleAdMobController").AddComponent<GoogleAdMobController>().Sdk = g.Sdk,
        });
        var first = game.Controller;
        var interstitial = first.interstitialAd;

        game.Host.Runtime.Scenes.Load(1);
        game.Host.RunFrames(2);
        game.Settle();

        Assert.Same(first, GoogleAdMobController.Instance);
        // Assert.Single proves that the second controller is gone after two frames, and
        // Assert.Same that the survivor is the first.
        Assert.Same(first, Assert.Single(game.Host.Runtime.FindObjectsOfType<GoogleAdMobController>()));
        Assert.Same(interstitial, first.interstitialAd);
        Assert.True(first.CanShowIntestitialAd());
        // Still the four requests of the first start: neither the newcomer nor the scene change
        // loaded anything.
        Assert.Equal(4, game.Network.Requests.Count);
    }

    [Fact]
    public void A_scene_change_logs_one_line_with_the_new_index_and_leaves_the_banners_as_they_were()
    {
        var game = AdGame.Start();
        // Hidden beforehand, so a scene change that showed the banner again would be caught below.
        game.Controller.HideAdmobBanner();
        var before = game.Log.Count;

        game.Host.Runtime.Scenes.Load(2);
        game.Host.RunFrames(1);

        // The whole tail of the log is compared, so one extra line from any listener fails the
        // test.
        Assert.Equal(["CUSTOM: HandleActiveSceneChanged: Changed from [Start] to [Level] - CurrentSceneIndex - [2]"], game.Log.Skip(before));
        Assert.Equal(2, game.Controller.CurrentSceneIndex);
        Assert.False(game.Controller.isbannerVisible);
        Assert.False(game.Controller.bannerView!.IsVisible);
        Assert.False(game.Controller.isRectbannerVisible);
    }

    [Fact]
    public void A_game_state_change_adds_only_the_controllers_line()
    {
        var game = AdGame.Start();
        var before = game.Log.Count;

        GameStateController.Instance!.SetGameState(GameState.LevelComplete);

        // The state controller logs before its listener does, and the comparison fixes that order
        // as well as the number of lines.
        Assert.Equal(
            ["CUSTOM: GameStateController(): Changing state to [LevelComplete]", "CUSTOM: HandleGameStateChangedEvent: LevelComplete"],
            game.Log.Skip(before));
    }

    [Fact]
    public void With_logs_off_nothing_at_all_is_logged_after_start_up()
    {
        var game = AdGame.Start(new AdGameOptions { Logs = false, SwitchOn = true });
        // The first scene activation is logged before the controller turns logging off. The old
        // scene name is empty because no scene was active before. The capture is then cleared so
        // that only later lines count.
        Assert.Equal(["CUSTOM: HandleActiveSceneChanged: Changed from [] to [Start] - CurrentSceneIndex - [0]"], game.Log);
        game.Host.LogCapture.Clear();

        game.Controller.ShowInterstitialAd();
        game.Settle();
        game.Host.Advance(3);
        game.Sdk.Screen.Close();
        game.WatchRewarded(RewardStrings.DoubleCoins);
        game.Controller.ShowRewardedVideoAd("Free_Coins");
        game.Switch.OnAdShown();
        game.Switch.MenuCounterAd();
        GameStateController.Instance!.SetGameState(GameState.Pause);
        game.Host.Runtime.Scenes.Load(2);
        game.Host.RunFrames(2);
        game.Settle();

        Assert.Empty(game.Log);
        // The balance is checked along with the silence, so turning logs off must not change what
        // the rewarded flow leaves in the purse.
        Assert.Equal(500, game.Coins);
    }

    [Fact]
    public void Reachability_decides_the_internet_check()
    {
        var game = AdGame.Start(loadFormats: false);
        // The default reachability already counts as connected; a carrier network does too, and
        // only NotReachable gives false.
        Assert.True(game.Controller.IsInternetConnection());
        game.Host.Platform.Reachability = Parkline.Engine.Platform.NetworkReachability.ReachableViaCarrier;
        Assert.True(game.Controller.IsInternetConnection());
        game.Host.Platform.Reachability = Parkline.Engine.Platform.NetworkReachability.NotReachable;
        Assert.False(game.Controller.IsInternetConnection());
    }
}
