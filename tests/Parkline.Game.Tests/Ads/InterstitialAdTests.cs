/*
 * Checks the interstitial slots of the ad controller, the plain one and the floored one, through
 * loading, showing, closing and failing. Start-up fills only the plain slot, so the floored one is
 * loaded by a first show that finds it empty. ConfigureNetwork or the network's own properties
 * decide how loads and shows end, and the request list tells whether a reload followed. Closing an
 * ad triggers a reload; a failed show does not.
 */
using Parkline.Ads;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class InterstitialAdTests
{
    [Fact]
    public void Each_request_logs_its_line_twice_and_a_not_ready_show_asks_for_one_at_the_next_frame_and_shows_nothing()
    {
        // With loads failing from the start, the slot is still empty when the show is called.
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.LoadFailure = "exchange unavailable" });
        Assert.Equal(2, game.Count("Requesting Interstitial ad."));
        Assert.Equal(1, game.Count("Interstitial ad failed to load with error: exchange unavailable"));

        game.Controller.ShowInterstitialAd();
        Assert.Equal(1, game.Count("Interstitial ad is not ready yet."));
        // The show only schedules the request. It is still 1 here and becomes 2 after one frame,
        // which brings the doubled log line from 2 to 4.
        Assert.Equal(1, game.RequestsFor(AdFormat.Interstitial));
        game.Host.RunFrames(1);
        Assert.Equal(2, game.RequestsFor(AdFormat.Interstitial));
        Assert.Equal(4, game.Count("Requesting Interstitial ad."));
        game.Settle();
        Assert.Null(game.Sdk.Screen.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_an_interstitial_reloads_only_its_own_slot_exactly_once_before_the_observers_run(bool floor)
    {
        var game = AdGame.Start();
        var c = game.Controller;
        if (floor)
        {
            // The slot is empty, so this call shows nothing but leads to a load, which Settle lets
            // finish. Without it the floored case would have no ad to show.
            c.ShowInterstitialAdFloor(true);
            Assert.Equal(1, game.Count("NOT LOAD...."));
            Assert.Equal(1, game.Count("Interstitial adFloor is not ready yet."));
            game.Settle();
            Assert.Equal(1, game.Count("Interstitial ad_floor loaded."));
        }

        // Taken after the floored slot has been filled, so that load does not count as a reload.
        var requestsBefore = game.Network.Requests.Count;
        var order = new List<string>();
        // The observer writes down how many reloads exist at the moment it runs. A single entry
        // saying 1 proves both that the reload went first and that observers ran once.
        c.OnAdClosedEvent += () => order.Add($"observers after {game.Network.Requests.Count - requestsBefore} reloads");
        if (floor)
        {
            c.ShowInterstitialAdFloor(false);
        }
        else
        {
            c.ShowInterstitialAd();
        }

        game.Settle();
        var name = floor ? "Interstitial ad_floor" : "Interstitial ad";
        Assert.Equal(1, game.Count(name + " opening."));
        Assert.Equal(1, game.Count(name + " recorded an impression."));
        game.Host.Advance(2.1);
        Assert.True(game.Sdk.Screen.Close());
        game.Settle();

        Assert.Equal(1, game.Count(name + " closed."));
        Assert.Equal(["observers after 1 reloads"], order);
        // Assert.Single allows just one new request, and its unit id shows that it belongs to the
        // closed slot and not to the other.
        var reload = Assert.Single(game.Network.Requests.Skip(requestsBefore));
        Assert.Equal(floor ? c.interstitialAdIDFloored : c.interstitialAdID, reload.UnitId);
        Assert.True(floor ? c.interstitialAdFloored!.CanShowAd() : c.CanShowIntestitialAd());
    }

    [Fact]
    public void A_failed_show_logs_the_message_and_does_not_reload()
    {
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.ShowFailure = "renderer lost" });
        var before = game.Network.Requests.Count;

        game.Controller.ShowInterstitialAd();
        game.Settle();

        Assert.Equal(1, game.Count("Interstitial ad failed to show with error: renderer lost"));
        // No request follows a failed show, so the slot stays unable to show until a later call
        // asks for an ad.
        Assert.Equal(before, game.Network.Requests.Count);
        Assert.False(game.Controller.CanShowIntestitialAdActivityCheck());
    }

    [Fact]
    public void A_paid_event_logs_the_format_line_with_currency_and_micro_units()
    {
        var game = AdGame.Start(new AdGameOptions { ConfigureNetwork = n => n.PaidValue = new AdValue("USD", 250) });

        game.Controller.ShowInterstitialAd();
        game.Settle();

        // The value appears as supplied, 250, with no conversion from micro units to whole
        // currency.
        Assert.Equal(1, game.Count("Interstitial ad received a paid event. (currency: USD, value: 250"));
    }

    /// <summary>
    /// A load can end in three ways: with an error, with neither an error nor an ad, or with an ad.
    /// The empty answer has its own line, without a reason.
    /// </summary>
    [Theory]
    [InlineData("error", "Interstitial ad failed to load with error: gone", "Interstitial ad_floor failed to load with error: gone", "Rewarded ad failed to load with error: gone")]
    [InlineData("empty", "Interstitial ad failed to load.", "Interstitial ad_floor failed to load.", "Rewarded ad failed to load.")]
    [InlineData("ad", "Interstitial ad loaded.", "Interstitial ad_floor loaded.", "Rewarded ad loaded.")]
    public void Every_full_screen_slot_logs_how_its_load_ended(string answer, string interstitial, string floorLine, string rewarded)
    {
        var game = AdGame.Start(loadFormats: false);
        // Set after a start without loads, so the three requests below are the only ones and each
        // line can be expected exactly once.
        game.Network.LoadFailure = answer == "error" ? "gone" : null;
        game.Network.AnswerWithoutAd = answer == "empty";

        game.Controller.RequestAndLoadInterstitialAd();
        game.Controller.RequestAndLoadInterstitialFloorAd();
        game.Controller.RequestAndLoadRewardedAd();
        game.Settle();

        Assert.Equal(1, game.Count(interstitial));
        Assert.Equal(1, game.Count(floorLine));
        Assert.Equal(1, game.Count(rewarded));
        Assert.Equal(1, game.Count("Requesting InterstitialFloor ad."));
        Assert.Equal(1, game.Count("Requesting Rewarded ad."));
        Assert.Equal(answer == "ad", game.Controller.CanShowIntestitialAd());
    }

    [Fact]
    public void Before_the_sdk_starts_the_shows_find_empty_slots_and_ask_for_ads()
    {
        // 512 MB is below the memory gate, so initialisation and the staged loads are skipped and
        // no banner view is created.
        var game = AdGame.Start(new AdGameOptions { MemoryMb = 512 });

        game.Controller.ShowInterstitialAd();
        game.Controller.ShowAdmobBanner();
        game.Controller.HideAdmobBanner();
        game.Settle();

        Assert.False(game.Sdk.IsInitialized);
        Assert.Equal(1, game.RequestsFor(AdFormat.Interstitial));
        // Showing or hiding a banner without a view does nothing, whereas the interstitial show
        // asks for an ad that then loads.
        Assert.Equal(0, game.RequestsFor(AdFormat.Banner));
        Assert.Null(game.Controller.bannerView);
        Assert.True(game.Controller.CanShowIntestitialAd());
    }
}
