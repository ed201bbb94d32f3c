/*
 * Checks three screens outside the normal ad slots: the app-open ad, the consent form and the star
 * rating panel. App-open tests build their game with WithAppOpen, move time forward two seconds so
 * the first load happens, and then report background and foreground to the SDK as the platform
 * would. Consent tests add the script to the start scene and answer the form through the simulated
 * screen. The rating test assembles its panel by hand, since the handler only needs its star, back
 * and rate objects assigned.
 */
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Game.Ads;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class AppOpenConsentRatingTests
{
    [Fact]
    public void The_app_open_ad_loads_two_seconds_after_start_and_shows_only_on_a_return_to_the_foreground()
    {
        var (game, manager) = WithAppOpen();
        // Nothing is requested at start; the first load is due only once two seconds of game time
        // have passed.
        Assert.Equal(0, game.RequestsFor(AdFormat.AppOpen));
        game.Host.Advance(2.0);
        game.Settle();
        Assert.Equal(1, game.RequestsFor(AdFormat.AppOpen));
        Assert.Equal(1, game.Count("App open ad loaded:Tier:" + AdNetworkSettings.AppOpenUnit));
        Assert.True(manager.IsAdAvailable);
        // Loading does not show the ad: it is available, yet the screen stays empty until the app
        // returns to the foreground.
        Assert.Null(game.Sdk.Screen.Current);

        game.Sdk.AppState.Report(AppState.Background);
        game.Sdk.AppState.Report(AppState.Foreground);
        game.Settle();
        Assert.Equal(AdFormat.AppOpen, game.Sdk.Screen.Current?.Format);
        Assert.Equal(1, game.Count("AD Show Call"));
        Assert.Equal(1, game.Count("Displayed app open ad"));
        Assert.True(manager.isShowingAd);

        // Back again while it is on screen: nothing more.
        game.Sdk.AppState.Report(AppState.Background);
        game.Sdk.AppState.Report(AppState.Foreground);
        game.Settle();
        // The count is still 1 because a return while isShowingAd is true stops before the show
        // call is logged.
        Assert.Equal(1, game.Count("AD Show Call"));

        game.Host.Advance(2.1);
        Assert.True(game.Sdk.Screen.Close());
        game.Settle();
        Assert.Equal(1, game.Count("Closed app open ad"));
        Assert.False(manager.isShowingAd);
        // The second request comes from the close, so an ad is ready for the next return without
        // waiting for that return to ask.
        Assert.Equal(2, game.RequestsFor(AdFormat.AppOpen));
        Assert.True(manager.IsAdAvailable);
    }

    [Fact]
    public void With_a_request_in_flight_the_return_only_logs_the_show_call_and_after_a_failed_load_it_asks_again()
    {
        // LoadFailure stays set for the whole test, so the retry fails as well and no ad is ever
        // available.
        var (game, manager) = WithAppOpen(n => n.LoadFailure = "no app-open inventory", testAds: true);
        game.Host.Advance(2.0);
        game.Settle();
        Assert.Equal(1, game.Count($"Failed to load the ad.{AdNetworkSettings.TestAppOpenUnit} (reason: no app-open inventory)"));
        // The flag must drop after a failed load, because a set flag makes the next return log the
        // show call instead of asking again.
        Assert.False(manager.isRequesting);

        game.Sdk.AppState.Report(AppState.Background);
        game.Sdk.AppState.Report(AppState.Foreground);
        game.Settle();
        Assert.Equal(1, game.Count("AD not available::Showing AD:"));
        // The return itself made the second request: it found no ad and no load running.
        Assert.Equal(2, game.RequestsFor(AdFormat.AppOpen));
        Assert.All(game.Network.Requests.Where(r => r.Format == AdFormat.AppOpen), r => Assert.Equal(AdNetworkSettings.TestAppOpenUnit, r.UnitId));

        // A latency of 30 seconds keeps the next load unanswered, since no time is advanced after
        // it. ShowAdIfAvailable therefore runs with a request in flight.
        game.Network.Latency = TimeSpan.FromSeconds(30);
        manager.LoadAd();
        manager.ShowAdIfAvailable();
        // Counts cover the whole run. The earlier return logged only the not-available line and
        // this call only the show call, so both stand at 1.
        Assert.Equal(1, game.Count("AD Show Call"));
        Assert.Equal(1, game.Count("AD not available::Showing AD:"));
    }

    [Fact]
    public void A_failed_app_open_show_logs_the_reason_and_loads_the_next()
    {
        var (game, manager) = WithAppOpen(n => n.ShowFailure = "surface lost");
        game.Host.Advance(2.0);
        game.Settle();

        manager.ShowAdIfAvailable();
        game.Settle();

        Assert.Equal(1, game.Count("Failed to present the ad (reason: surface lost)"));
        // One request from the start and one after the failed show. Unlike an interstitial, an
        // app-open ad is replaced when showing fails.
        Assert.Equal(2, game.RequestsFor(AdFormat.AppOpen));
        Assert.False(manager.isShowingAd);
    }

    /// <summary>
    /// Consent is required in the EEA, and also for the configured test device wherever it is;
    /// another device in another region needs none.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Other, "someone-else", false)]
    [InlineData(ConsentRegion.Eea, "someone-else", true)]
    [InlineData(ConsentRegion.Other, AdNetworkSettings.ConsentTestDeviceHash, true)]
    public void The_consent_form_is_shown_only_while_consent_is_required_and_not_again_once_given(ConsentRegion region, string deviceHash, bool required)
    {
        GDPRScript script = null!;
        var game = AdGame.Start(new AdGameOptions
        {
            Consent = new ConsentSettings { Region = region, DeviceHash = deviceHash },
            ExtendStart = (scene, g) =>
            {
                script = scene.Create("GDPR").AddComponent<GDPRScript>();
                // The SDK is handed over inside the start callback, before the frame run below in
                // which the script can begin its consent update.
                script.Sdk = g.Sdk;
            },
        }, loadFormats: false);
        game.Host.RunFrames(1);
        game.Settle();

        Assert.Equal(required, game.Sdk.Screen.ConsentForm is not null);
        Assert.Equal(required ? ConsentStatus.Required : ConsentStatus.NotRequired, game.Sdk.Consent.ConsentStatus);
        if (!required)
        {
            // When consent is not required the script does not even hold a form, so there is
            // nothing to answer and the test ends here.
            Assert.Null(script.ConsentForm);
            return;
        }

        var first = script.ConsentForm;
        Assert.True(game.Sdk.Screen.AnswerConsent(true));
        game.Settle();

        Assert.Null(game.Sdk.Screen.ConsentForm);
        Assert.Equal(ConsentStatus.Obtained, game.Sdk.Consent.ConsentStatus);
        // The answered form must not be kept. Whatever the script holds now, none is on screen,
        // because the status is already Obtained.
        Assert.NotSame(first, script.ConsentForm);
    }

    [Fact]
    public void A_consent_update_error_is_logged_as_an_error_line()
    {
        GDPRScript script = null!;
        var game = AdGame.Start(new AdGameOptions
        {
            Consent = new ConsentSettings { UpdateFailure = "consent service offline" },
            ExtendStart = (scene, g) =>
            {
                script = scene.Create("GDPR").AddComponent<GDPRScript>();
                script.Sdk = g.Sdk;
            },
        }, loadFormats: false);
        game.Host.RunFrames(1);
        game.Settle();

        // The captured lines are used instead of game.Log because the level matters here: the
        // message must arrive as an error.
        Assert.Contains(game.Host.LogCapture.Lines, l => l is { Level: Parkline.Engine.Logging.LogLevel.Error, Message: "consent service offline" });
        Assert.Null(game.Sdk.Screen.ConsentForm);
    }

    /// <summary>
    /// The index counts from zero, so 2 means three stars and stays in the game, while 3 means four
    /// stars and goes to the store.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void Four_or_five_stars_open_the_store_page_and_close_the_panel_fewer_only_offer_the_back_button(int index, bool toStore)
    {
        var game = AdGame.Start(loadFormats: false);
        var scene = game.Host.Runtime.Scenes.Active;
        var panel = scene.Create("RatePanel");
        var stars = Enumerable.Range(0, 5).Select(i => scene.Create("Star" + i, panel.Transform)).ToArray();
        var back = scene.Create("Back", panel.Transform);
        var rate = scene.Create("RateUs", panel.Transform);
        var handler = panel.AddComponent<RateUsHandler>();
        handler.StarsArray = stars;
        handler.BackButton = back;
        handler.RateUsButton = rate;

        handler.ClickedStarIndex(index);

        Assert.Equal(toStore ? ["https://play.google.com/store/apps/details?id=com.parkline.game"] : [], game.Host.Platform.OpenedUrls);
        Assert.Equal(!toStore, panel.ActiveSelf);
        Assert.Equal(!toStore, back.ActiveSelf);
        // ActiveSelf is an object's own flag, so the rate button can read true although its panel
        // has just been closed.
        Assert.Equal(toStore, rate.ActiveSelf);
        // Stars light up to and including the clicked one: index 2 gives on, on, on, off, off.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= index), stars.Select(s => s.ActiveSelf));

        // The store case has already closed the panel, so it is opened again to give Close the
        // same starting point in all rows.
        panel.SetActive(true);
        handler.Close();
        Assert.False(panel.ActiveSelf);
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
    }

    /// <summary>
    /// Builds a game whose start scene holds an app-open manager. The callback fills the local
    /// while AdGame.Start runs, so it is set before the tuple is returned. Starting without the
    /// other formats leaves the clock short of the manager's two-second load, which the tests then
    /// step to themselves.
    /// </summary>
    private static (AdGame Game, AppOpenAdManager Manager) WithAppOpen(Action<LocalAdNetwork>? network = null, bool testAds = false)
    {
        AppOpenAdManager manager = null!;
        var game = AdGame.Start(new AdGameOptions
        {
            TestAds = testAds,
            ConfigureNetwork = network,
            ExtendStart = (scene, g) =>
            {
                manager = scene.Create("AppOpenAdManager").AddComponent<AppOpenAdManager>();
                manager.Sdk = g.Sdk;
            },
        }, loadFormats: false);
        return (game, manager);
    }
}
