using Parkline.Ads;
using Parkline.Game.Ads;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class RewardedAdTests
{
    public static TheoryData<string, int, string?, int, int> RewardTexts => new()
    {
        // text, coins added, key stored as "Unlocked", garage refreshes, coin-text refreshes
        { "2X Coins", 500, null, 0, 0 },
        { "Free_Coins", 1000, null, 0, 1 },
        { "Unlock_Tarvo_2", 0, "Unlock_Tarvo_2", 1, 0 },
        { "UnlockMode_OffroadMode", 0, null, 0, 0 },
        { "Free_Coins and 2X Coins", 1000, null, 0, 1 },
        { "Unlock_Tarvo_4 Free_Coins", 0, "Unlock_Tarvo_4 Free_Coins", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(RewardTexts))]
    public void A_watched_video_applies_the_first_matching_text_then_raises_the_channel_with_the_same_text(
        string text, int coins, string? unlockedKey, int garageRefreshes, int coinRefreshes)
    {
        var game = AdGame.Start();
        game.Host.Runtime.Scenes.Load(1);
        game.Host.RunFrames(1);
        var menu = game.Host.Runtime.FindObjectOfType<RewardMenu>()!;
        var observed = 0;
        game.Controller.OnUserEarnedRewardEvent += () => observed++;
        game.Controller.AdCounter = 7;

        // Behind a level-complete panel the clock is stopped; the video still runs on real time.
        game.Host.Runtime.Time.TimeScale = 0f;
        game.WatchRewarded(text);

        Assert.Equal(coins, game.Coins);
        if (unlockedKey is not null)
        {
            Assert.Equal("Unlocked", game.Store.GetString(unlockedKey));
        }

        Assert.Equal(garageRefreshes, menu.GarageRefreshes);
        Assert.Equal(coinRefreshes, menu.CoinRefreshes);
        Assert.Equal([text], game.Rewards);
        Assert.Equal(1, observed);
        Assert.Equal(1, game.Controller.AdCounter);
        Assert.Equal(text, game.Controller.RewardInfo);
        var granted = game.Log.ToList().IndexOf("Rewarded ad granted a reward: 10");
        Assert.True(granted >= 0);
        Assert.True(game.Log.ToList().IndexOf("User Earned Reward: Reward Info:[" + text + "]") > granted);
    }

    [Fact]
    public void The_no_text_show_reuses_the_last_text_grants_nothing_before_any_and_fires_no_observer()
    {
        var game = AdGame.Start();
        var observed = 0;
        game.Controller.OnUserEarnedRewardEvent += () => observed++;

        game.WatchRewarded(null);
        Assert.Equal(0, game.Coins);
        Assert.Contains("User Earned Reward: Reward Info:[]", game.Log);
        Assert.Equal(1, game.Controller.AdCounter);

        game.WatchRewarded(RewardStrings.FreeCoins);
        game.WatchRewarded(null);
        Assert.Equal(2000, game.Coins);
        Assert.Equal(1, observed);
    }

    [Fact]
    public void The_channel_is_heard_by_the_listening_scene_and_a_reward_with_no_listener_changes_only_the_coins()
    {
        var game = AdGame.Start();
        var heard = new List<string>();
        game.Channels.UserEarnedReward.GameEvent += heard.Add;

        game.WatchRewarded(null);
        game.WatchRewarded(RewardStrings.DoubleCoins);

        Assert.Equal(["", "2X Coins"], heard);
        Assert.Equal(500, game.Coins);
    }

    [Fact]
    public void Closing_the_video_early_grants_nothing_and_the_slot_reloads_once()
    {
        var game = AdGame.Start();
        game.Controller.ShowRewardedVideoAd(RewardStrings.FreeCoins);
        game.Settle();
        game.Host.Advance(4.0);
        Assert.True(game.Sdk.Screen.Close());
        game.Settle();

        Assert.Equal(0, game.Coins);
        Assert.Equal(0, game.Controller.AdCounter);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("User Earned Reward", StringComparison.Ordinal));
        Assert.Equal(1, game.Count("Rewarded ad closed."));
        Assert.Equal(2, game.RequestsFor(AdFormat.Rewarded));
        Assert.True(game.Controller.rewardedAd!.CanShowAd());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_video_that_is_not_ready_shows_the_no_ads_panel_grants_nothing_and_asks_for_one_at_the_next_frame(bool withText, int notReadyLines)
    {
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.FillRate = 0 });
        var before = game.RequestsFor(AdFormat.Rewarded);

        if (withText)
        {
            game.Controller.ShowRewardedVideoAd(RewardStrings.FreeCoins);
        }
        else
        {
            game.Controller.ShowRewardedVideoAd();
        }

        Assert.True(game.NoAdsPanel.ActiveSelf);
        Assert.Equal(notReadyLines, game.Count("Rewarded ad is not ready yet."));
        Assert.Equal(before, game.RequestsFor(AdFormat.Rewarded));
        game.Host.RunFrames(1);
        Assert.Equal(before + 1, game.RequestsFor(AdFormat.Rewarded));
        game.Settle();

        Assert.Equal(0, game.Coins);
        Assert.Empty(game.Rewards);
        Assert.Contains("Rewarded ad failed to load with error: No fill.", game.Log);
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_stays_there()
    {
        var game = AdGame.Start();
        game.Store.SetInt("Coins", int.MaxValue - 10);
        game.WatchRewarded(RewardStrings.FreeCoins);
        Assert.Equal(int.MaxValue, game.Coins);
    }
}
