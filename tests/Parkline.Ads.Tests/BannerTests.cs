/*
 * Checks a banner's life from request to display: when it reaches the screen, where it sits, which
 * events it raises and what a failed load reports. Each test builds its own AdsHarness, creates
 * banners on its Sdk and calls Settle before checking results that arrive through callbacks.
 * Position checks also run frames first, because they read the laid-out rectangle of the view's
 * element.
 */
using Parkline.Ads.Tests.Support;

namespace Parkline.Ads.Tests;

public sealed class BannerTests
{
    [Fact]
    public void A_banner_appears_at_its_anchor_once_loaded_and_records_one_impression_however_often_shown()
    {
        var h = new AdsHarness();
        var banner = new BannerView(h.Sdk, "unit/banner", AdSize.Banner, AdPosition.TopRight);
        var events = new EventLog();
        banner.BannerAdLoaded += () => events.Add("loaded");
        banner.ImpressionRecorded += () => events.Add("impression");
        banner.Paid += v => events.Add("paid");

        var onScreen = new List<BannerView>();
        h.Screen.GetVisibleBanners(onScreen);
        Assert.Empty(onScreen);

        banner.LoadAd(new AdRequest());
        h.Settle();
        // The second Show must add nothing: the event list below holds a single impression and a
        // single paid entry.
        banner.Show();
        banner.Show();
        h.Settle();

        h.Screen.GetVisibleBanners(onScreen);
        Assert.Same(banner, Assert.Single(onScreen));
        Assert.Equal(["loaded", "impression", "paid"], events.Names);
        h.Host.RunFrames(2);
        // Top right on a screen 1280 wide: x = 1280 - 320 = 960, and y = 0 is the top edge.
        Assert.Equal(new Parkline.Engine.UI.UiRect(1280 - 320, 0, 320, 50), Parkline.Engine.UI.UiExtensions.Rect(h.Sdk.View.ElementFor(banner)!).ScreenRect);
    }

    [Fact]
    public void A_banner_hidden_right_after_its_request_stays_off_screen_until_shown_and_a_destroyed_one_drops_its_answer()
    {
        var h = new AdsHarness();
        var rect = new BannerView(h.Sdk, "unit/rect", AdSize.MediumRectangle, AdPosition.BottomRight);
        var impressions = 0;
        rect.ImpressionRecorded += () => Interlocked.Increment(ref impressions);
        // Holding callbacks back until Hide has run fixes the order, so the load's answer finds
        // the banner already hidden whatever the thread timing.
        h.Sdk.Callbacks.Suspend();
        rect.LoadAd(new AdRequest());
        rect.Hide();
        h.Sdk.Callbacks.Resume();
        h.Settle();
        Assert.True(rect.IsLoaded);
        Assert.False(rect.IsOnScreen);
        Assert.Equal(0, impressions);

        rect.Show();
        h.Settle();
        Assert.True(rect.IsOnScreen);
        Assert.Equal(1, impressions);
        h.Host.RunFrames(2);
        // Bottom right puts the corner at x = 980, y = 470.
        Assert.Equal(new Parkline.Engine.UI.UiRect(1280 - 300, 720 - 250, 300, 250), Parkline.Engine.UI.UiExtensions.Rect(h.Sdk.View.ElementFor(rect)!).ScreenRect);

        var gone = new BannerView(h.Sdk, "unit/banner", AdSize.Banner, AdPosition.TopRight);
        var heard = false;
        gone.BannerAdLoaded += () => heard = true;
        // The same hold lets Destroy come before the answer, so the handler must stay silent.
        h.Sdk.Callbacks.Suspend();
        gone.LoadAd(new AdRequest());
        gone.Destroy();
        h.Sdk.Callbacks.Resume();
        h.Settle();
        Assert.False(heard);
        var onScreen = new List<BannerView>();
        h.Screen.GetVisibleBanners(onScreen);
        Assert.Same(rect, Assert.Single(onScreen));
    }

    [Fact]
    public void A_failed_banner_load_reports_the_message_and_shows_nothing()
    {
        var h = new AdsHarness();
        // Set before LoadAd, so that the request meets the failure.
        h.Network.LoadFailure = "Request timed out at the exchange.";
        var banner = new BannerView(h.Sdk, "unit", AdSize.Banner, AdPosition.Top);
        string? message = null;
        banner.BannerAdLoadFailed += e => message = e.Message;
        banner.LoadAd(new AdRequest());
        h.Settle();
        Assert.Equal("Request timed out at the exchange.", message);
        Assert.False(banner.IsOnScreen);
    }
}
