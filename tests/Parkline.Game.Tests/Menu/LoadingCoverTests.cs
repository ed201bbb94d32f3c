/*
 * Times the cover from the moment the menu opens and clicks Play through the pointer to see
 * whether the menu answers. `LaterLaunch` sets up the session count that brings the cover up, and
 * the tests then differ in the ad: none, one that shows, and one that fails to show.
 */
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

/// <summary>The loading cover on the first menu of a later launch, which waits for an ad but must give the menu back.</summary>
public sealed class LoadingCoverTests
{
    [Fact]
    public void With_no_ad_coming_the_cover_blocks_the_menu_for_three_seconds_then_goes_and_play_answers()
    {
        var game = LaterLaunch();
        Assert.True(game.Shown("loadingAdScreen"));

        game.Host.Advance(1.0);
        ClickPlay(game);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());

        // About 2.8 seconds have passed after this step and about 3.1 after the next, one on each
        // side of the three-second limit.
        game.Host.Advance(1.8);
        Assert.True(game.Shown("loadingAdScreen"));
        game.Host.Advance(0.3);
        Assert.False(game.Shown("loadingAdScreen"));

        ClickPlay(game);
        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());
    }

    [Fact]
    public void An_ad_that_shows_while_the_cover_waits_keeps_it_up_until_the_ad_closes()
    {
        var game = LaterLaunch();
        game.Host.Advance(1.0);
        game.Ads.ShowInterstitialAd();
        game.Settle();
        // Without this check the long wait below could pass or fail for reasons unrelated to an
        // open ad.
        Assert.True(game.Sdk.Screen.CoversGame, "the interstitial did not show");

        // Ten seconds is well beyond the normal wait, so only the open ad can be holding the
        // cover.
        game.Host.Advance(10.0);
        Assert.True(game.Shown("loadingAdScreen"));

        game.CloseAd();
        game.Host.RunFrames(2);
        Assert.False(game.Shown("loadingAdScreen"));
        ClickPlay(game);
        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());
    }

    [Fact]
    public void An_ad_that_fails_to_show_does_not_hold_the_cover_past_the_wait()
    {
        var game = LaterLaunch();
        game.Network.ShowFailure = "renderer lost";
        game.Host.Advance(1.0);
        game.Ads.ShowInterstitialAd();
        game.Settle();

        // With the first second this makes a little over three, the same limit as when no ad
        // comes.
        game.Host.Advance(2.2);
        Assert.False(game.Shown("loadingAdScreen"));
    }

    // The menu as the first one of a run after earlier launches: the splash counted two.
    private static MenuGame LaterLaunch()
    {
        var game = MenuGame.Start(openMenu: false);
        // The count must be set before the menu opens, because the cover is decided on opening.
        GameSession.Of(game.Host.Runtime).Splash.sessionCount = 2;
        game.OpenMenu();
        return game;
    }

    private static void ClickPlay(MenuGame game)
    {
        game.Host.Input.Click(game.Find("MainMenu/Play").Rect().ScreenRect.Center);
        game.Host.RunFrames(2);
    }
}
