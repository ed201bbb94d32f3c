/*
 * Plays a rewarded video for a given time, closes it through its button and compares the whole
 * event list, so a reward that is missing, doubled or out of order fails. The three rows sit just
 * before, on and well after the five-second mark.
 */
using Parkline.Ads.Tests.Support;

namespace Parkline.Ads.Tests;

public sealed class RewardedTests
{
    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(9.0, true)]
    public void A_rewarded_video_grants_once_after_five_real_seconds_and_closing_before_grants_nothing(double watched, bool granted)
    {
        var h = new AdsHarness();
        h.Network.Reward = new Reward("coins", 10);
        var ad = h.Loaded<RewardedAd>((sdk, cb) => RewardedAd.Load(sdk, "unit", new AdRequest(), cb));
        var events = new EventLog();
        events.Watch(ad);
        ad.Show(r => events.Add($"earned {r.Type} {r.Amount}"));
        h.Settle();
        Assert.Equal(5, h.Screen.Current!.CountdownSeconds);

        h.Host.Runtime.Time.TimeScale = 0f;
        h.Host.Advance(watched);
        h.Host.RunFrames(1);
        // At 4.9 s only 0.1 s is left, which the countdown rounds up to 1 s. Closing is already
        // allowed then, so leaving early is possible and costs the reward.
        Assert.Equal(granted ? "Reward granted" : "Reward in 1 s", h.Sdk.View.Countdown.Value);
        Assert.True(h.Screen.Current.CanClose);
        Assert.Equal(granted, h.Screen.Current.RewardGranted);
        h.Click(h.Sdk.View.CloseButton);
        h.Settle();

        string[] expected = granted
            ? ["opened", "impression", "paid USD 1500", "earned coins 10", "closed"]
            : ["opened", "impression", "paid USD 1500", "closed"];
        Assert.Equal(expected, events.Names);
        Assert.False(events.AnyOnMainThread);
    }
}
