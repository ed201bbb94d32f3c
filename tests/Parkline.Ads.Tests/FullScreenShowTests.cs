/*
 * Drives full-screen ads on a headless host: a loaded ad is shown, Settle lets the callback thread
 * and the frames catch up, and the recorded event names are compared in order. Screen time is
 * moved by hand with Advance, so the two-second wait for the close button is checked on both
 * sides. Outcomes are read from the ad screen itself, from the canvas view's buttons, and from
 * whether the game's own button still gets clicks.
 */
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

        // Show spends the ad at once, yet the screen stays empty until a frame runs, so both
        // checks must come before Settle.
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
        // 1.9 s is just short of the two-second wait, so Close returns false and leaves the ad up;
        // another 0.2 s makes 2.1 s and it succeeds.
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
        // Each setup runs before the log starts watching, so the log holds only what the refused
        // Show raises. The default arm leaves the other ad on screen to block this one.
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
        // Current may be null here, or hold the other ad in the third case; either way it must not
        // be this ad.
        Assert.NotSame(ad, h.Screen.Current?.Ad);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void On_the_ads_canvas_the_creative_is_a_click_the_close_button_appears_after_two_seconds_and_closes()
    {
        var h = new AdsHarness();
        var ad = h.Loaded<AppOpenAd>((sdk, cb) => AppOpenAd.Load(sdk, "unit", ScreenOrientation.LandscapeLeft, new AdRequest(), cb));
        var events = new EventLog();
        events.Watch(ad);
        ad.Show();
        h.Settle();
        h.Host.RunFrames(1);
        var view = h.Sdk.View;

        Assert.Equal(ad.Creative.Headline, view.Headline.Value);
        Assert.False(view.CloseButton.Owner.ActiveInHierarchy);
        h.Click(view.CreativeButton);

        // Time already spent on the earlier frames only adds to these 2.0 s, so the wait is over
        // however many frames the click took.
        h.Host.Advance(2.0);
        Assert.True(view.CloseButton.Owner.ActiveInHierarchy);
        h.Click(view.CloseButton);
        h.Settle();

        Assert.Null(h.Screen.Current);
        Assert.False(view.CreativeButton.Owner.ActiveInHierarchy);
        Assert.Equal(["opened", "impression", "paid USD 1500", "clicked", "closed"], events.Names);
    }

    [Fact]
    public void A_full_screen_ad_takes_the_pointer_from_the_game_canvas_beneath()
    {
        var h = new AdsHarness();
        var gameClicks = 0;
        var canvas = Parkline.Engine.UI.Ui.Canvas(h.Host.Runtime.Scenes.Active, "Game");
        var button = Parkline.Engine.UI.Ui.Button(canvas, "Play", "Play", () => gameClicks++);
        // Stretched over the canvas, the button has its middle under the ad. The first click
        // proves it works, so a count still at 1 later is the ad's doing.
        Parkline.Engine.UI.UiExtensions.Rect(button).Stretch();
        h.Host.RunFrames(1);
        h.Click(button);
        Assert.Equal(1, gameClicks);

        var ad = h.Loaded<InterstitialAd>((sdk, cb) => InterstitialAd.Load(sdk, "unit", new AdRequest(), cb));
        ad.Show();
        h.Settle();
        h.Host.RunFrames(1);
        h.Click(button);

        Assert.Equal(1, gameClicks);
        Assert.True(h.Screen.CoversGame);
    }
}
