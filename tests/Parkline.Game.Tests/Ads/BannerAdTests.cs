/*
 * Checks the two banner views of the ad controller: the top-right banner, which appears once
 * loaded, and the rectangle, which appears only on request. Both are loaded during AdGame.Start,
 * so the tests begin with views in place and call the controller's show and hide methods. The
 * rectangle obeys these only while the server switch is on. The last test clicks a banner through
 * the simulated input to follow its events.
 */
using Parkline.Ads;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class BannerAdTests
{
    [Fact]
    public void The_top_right_banner_is_on_screen_once_loaded_and_hides_and_shows_on_request()
    {
        var game = AdGame.Start();
        var c = game.Controller;
        var view = c.bannerView!;

        Assert.True(c.isbannerVisible);
        Assert.True(view.IsOnScreen);
        Assert.Equal(AdPosition.TopRight, view.Position);
        Assert.Equal(AdSize.Banner, view.Size);
        Assert.Equal(1, game.Count("Banner ad loaded."));
        Assert.Equal(1, game.Count("RectBanner ad loaded."));
        // Both banners log the same request line, hence two, while their loaded lines differ and
        // appear once each.
        Assert.Equal(2, game.Count("Requesting Banner ad."));

        c.HideAdmobBanner();
        Assert.False(view.IsOnScreen);
        // The same view comes back on screen, so hiding keeps the loaded banner and does not throw
        // it away.
        c.ShowAdmobBanner();
        Assert.True(view.IsOnScreen);
        Assert.Equal(1, game.Count("Banner..........."));
    }

    [Fact]
    public void A_failed_banner_clears_the_loaded_flag_and_stays_empty()
    {
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.LoadFailure = "no inventory" });

        Assert.False(game.Controller.bannerloaded);
        // The failure applies to the whole network, so the top-right banner and the rectangle each
        // log it.
        Assert.Equal(2, game.Count("Banner ad failed to load with error: no inventory"));
        Assert.False(game.Controller.bannerView!.IsOnScreen);
    }

    [Fact]
    public void The_rectangle_follows_its_screens_only_while_the_switch_is_on_and_twice_in_a_row_acts_once()
    {
        var game = AdGame.Start();
        var c = game.Controller;
        var rect = c.rectBannerView!;
        Assert.False(rect.IsOnScreen);

        c.ShowAdmobRect();
        Assert.False(rect.IsOnScreen);
        // An ignored show must leave the flag false, or the first real show after the switch turns
        // on would look like a repeat.
        Assert.False(c.isRectbannerVisible);

        game.SwitchTo(true);
        var impressions = 0;
        // Interlocked keeps the count right even if the event is raised away from the test's
        // thread.
        rect.ImpressionRecorded += () => Interlocked.Increment(ref impressions);
        c.ShowAdmobRect();
        c.ShowAdmobRect();
        game.Settle();
        Assert.True(rect.IsOnScreen);
        // The second show finds the rectangle already visible and does nothing, so one impression
        // is recorded for two calls.
        Assert.Equal(1, impressions);

        // Switched off while shown: the hide is ignored too.
        game.SwitchTo(false);
        c.HideAdmobRect();
        Assert.True(rect.IsOnScreen);
        Assert.True(c.isRectbannerVisible);

        game.SwitchTo(true);
        c.HideAdmobRect();
        c.HideAdmobRect();
        Assert.False(rect.IsOnScreen);
        Assert.False(c.isRectbannerVisible);
    }

    [Fact]
    public void A_banner_click_logs_the_click_and_the_opened_and_closed_lines()
    {
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.PaidValue = new AdValue("EUR", 12) });
        var opened = 0;
        game.Controller.OnAdOpeningEvent += () => opened++;
        game.Host.RunFrames(2);
        var banner = game.Sdk.View.ElementFor(game.Controller.bannerView!)!;

        // The click goes to the centre of the banner's rectangle on screen, so it takes the route
        // of a player's tap and does not raise the event directly.
        game.Host.Input.Click(Parkline.Engine.UI.UiExtensions.Rect(banner).ScreenRect.Center);
        game.Host.RunFrames(2);
        game.Settle();

        Assert.Equal(1, game.Count("Banner ad recorded a click."));
        Assert.Equal(1, game.Count("Banner ad opening."));
        Assert.Equal(1, game.Count("Banner ad closed."));
        Assert.Equal(1, opened);
        Assert.Equal(1, game.Count("Banner ad received a paid event. (currency: EUR, value: 12"));
    }
}
