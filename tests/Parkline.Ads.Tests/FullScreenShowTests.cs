using System.Numerics;
using Parkline.Ads.Tests.Support;

namespace Parkline.Ads.Tests;

public sealed class FullScreenShowTests
{
    [Fact]
    public void An_interstitial_comes_up_at_the_next_frame_offers_close_after_two_real_seconds_and_is_used_up()
    {
        var h = new AdsHarness();
        h.Network.PaidValue = new AdValue("USD", 250);
        var ad = h.Loaded<InterstitialAd>((sdk, cb) => InterstitialAd.Load(sdk, "unit", new AdRequest(), cb));
        var events = new EventLog();
        events.Watch(ad);

        ad.Show();
        Assert.False(ad.CanShowAd());
        Assert.Null(h.Screen.Current);
        h.Settle();

        Assert.Same(ad, h.Screen.Current!.Ad);
        Assert.True(h.Screen.CoversGame);
        Assert.Equal(["opened", "impression", "paid USD 250"], events.Names);
        Assert.False(events.AnyOnMainThread);

        // Real time: a frozen game clock does not hold the close button back.
        h.Host.Runtime.Time.TimeScale = 0f;
        h.Host.Advance(1.9);
        Assert.False(h.Screen.Close());
        h.Host.Advance(0.2);
        Assert.True(h.Screen.Current.CanClose);
        Assert.True(h.Screen.Close());
        h.Settle();

        Assert.Null(h.Screen.Current);
        Assert.Equal("closed", events.Names[^1]);

        ad.Show();
        h.Settle();
        Assert.Equal("failed: The ad has already been shown.", events.Names[^1]);
    }

    [Theory]
    [InlineData("destroyed", "failed: The ad has been destroyed.")]
    [InlineData("show failure", "failed: Ad rendering failed.")]
    [InlineData("another ad on screen", "failed: Another full-screen ad is showing.")]
    public void A_show_that_cannot_happen_reports_why_and_puts_nothing_new_on_screen(string setup, string expected)
    {
        var h = new AdsHarness();
        var ad = h.Loaded<InterstitialAd>((sdk, cb) => InterstitialAd.Load(sdk, "unit", new AdRequest(), cb));
        var other = h.Loaded<InterstitialAd>((sdk, cb) => InterstitialAd.Load(sdk, "unit", new AdRequest(), cb));
        switch (setup)
        {
            case "destroyed":
                ad.Destroy();
                break;
            case "show failure":
                h.Network.ShowFailure = "Ad rendering failed.";
                break;
            default:
                other.Show();
                h.Settle();
                break;
        }

        var events = new EventLog();
        events.Watch(ad);
        ad.Show();
        h.Settle();

        Assert.Equal([expected], events.Names);
        Assert.NotSame(ad, h.Screen.Current?.Ad);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Clicks_reach_the_ad_through_the_pointer_the_creative_is_a_click_and_the_close_button_closes()
    {
        var h = new AdsHarness();
        var ad = h.Loaded<AppOpenAd>((sdk, cb) => AppOpenAd.Load(sdk, "unit", ScreenOrientation.LandscapeLeft, new AdRequest(), cb));
        var events = new EventLog();
        events.Watch(ad);
        ad.Show();
        h.Settle();

        var creative = AdLayout.Creative(h.Screen.Viewport);
        h.Host.Input.Click(new Vector2(creative.X + 10, creative.Y + 10));
        h.Host.RunFrames(2);
        var close = AdLayout.CloseButton(h.Screen.Viewport);
        h.Host.Input.Click(new Vector2(close.X + 5, close.Y + 5));
        h.Host.RunFrames(2);
        Assert.NotNull(h.Screen.Current);

        h.Host.Advance(2.0);
        h.Host.Input.Click(new Vector2(close.X + 5, close.Y + 5));
        h.Host.RunFrames(2);
        h.Settle();

        Assert.Null(h.Screen.Current);
        Assert.Equal(["opened", "impression", "paid USD 1500", "clicked", "closed"], events.Names);
    }
}
