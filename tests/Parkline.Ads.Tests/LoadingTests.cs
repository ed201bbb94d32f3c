/*
 * Covers what comes back from loading ads and from initialising the SDK, with the local network
 * set to fill, refuse, fail or delay. Answers arrive on a callback thread, so the tests hold that
 * thread, wait for it to go idle or run Settle before they read results. Callbacks therefore write
 * to an EventLog or to locals that are read only after such a wait.
 */
using Parkline.Ads.Tests.Support;

namespace Parkline.Ads.Tests;

public sealed class LoadingTests
{
    /// <summary>
    /// Columns are the setup, the expected error message and whether an ad arrives. A null error
    /// with false is the third outcome: the callback runs with neither ad nor error.
    /// </summary>
    public static TheoryData<string, string?, bool> Answers => new()
    {
        { "full fill", null, true },
        { "no fill", "No fill.", false },
        { "load failure", "Network is down for maintenance.", false },
        { "answer without ad", null, false },
        { "empty unit", "Invalid ad unit id.", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_load_answers_off_the_main_thread_with_an_ad_an_error_or_neither(string setup, string? error, bool delivered)
    {
        var h = new AdsHarness();
        var unit = "unit/interstitial";
        switch (setup)
        {
            case "no fill":
                h.Network.FillRate = 0;
                break;
            case "load failure":
                h.Network.LoadFailure = "Network is down for maintenance.";
                break;
            case "answer without ad":
                h.Network.AnswerWithoutAd = true;
                break;
            case "empty unit":
                unit = "";
                break;
        }

        var answers = new EventLog();
        InterstitialAd? ad = null;
        AdError? failure = null;
        var request = new AdRequest { Keywords = { "kw" } };
        // With the callback thread held, three frames pass and no answer may show up, which proves
        // that frames do not deliver answers themselves.
        h.Sdk.Callbacks.Suspend();
        InterstitialAd.Load(h.Sdk, unit, request, (a, e) =>
        {
            (ad, failure) = (a, e);
            answers.Add("answer");
        });

        h.Host.RunFrames(3);
        Assert.Empty(answers.Names);
        h.Sdk.Callbacks.Resume();
        h.Settle();

        Assert.Equal(["answer"], answers.Names);
        Assert.False(answers.AnyOnMainThread);
        Assert.Equal(delivered, ad is not null);
        Assert.Equal(error, failure?.Message);
        Assert.Equal(delivered, ad?.CanShowAd() ?? false);
        var record = Assert.Single(h.Network.Requests);
        // Record equality compares a list member by its own Equals, usually by reference, so the
        // record's own Keywords are put into the expected value and their content is checked
        // separately below.
        Assert.Equal(new NetworkRequestRecord(AdFormat.Interstitial, unit, record.Keywords, FromMainThread: true), record);
        Assert.Equal(["kw"], record.Keywords);
    }

    [Fact]
    public void With_latency_every_answer_still_arrives_each_once_in_whatever_order_the_network_answers()
    {
        var h = new AdsHarness();
        h.Network.Latency = TimeSpan.FromMilliseconds(30);
        var answers = new EventLog();
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its passes; without this copy, late callbacks
            // could all report 5.
            var n = i;
            RewardedAd.Load(h.Sdk, "unit/rewarded", new AdRequest(), (_, _) => answers.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.Equal(5, h.Sdk.Callbacks.Pending);
        h.Settle();
        // Sorted before comparing, since arrival order is free; five distinct names still prove
        // that none was lost or doubled.
        Assert.Equal(["0", "1", "2", "3", "4"], answers.Names.Order());
    }

    [Fact]
    public void A_fill_rate_between_zero_and_one_serves_some_requests_and_not_others()
    {
        var h = new AdsHarness();
        h.Network.FillRate = 0.5;
        var filled = 0;
        var empty = 0;
        for (var i = 0; i < 40; i++)
        {
            InterstitialAd.Load(h.Sdk, "unit", new AdRequest(), (ad, _) =>
            {
                if (ad is null)
                {
                    // Counted atomically, as answers come off the main thread.
                    Interlocked.Increment(ref empty);
                }
                else
                {
                    Interlocked.Increment(ref filled);
                }
            });
        }

        h.Settle();
        Assert.Equal(40, filled + empty);
        // At an even chance 20 of 40 are expected with a deviation of about 3, so 5 to 35 leaves
        // wide room for chance while still ruling out all or nothing.
        Assert.InRange(filled, 5, 35);
    }

    [Fact]
    public void A_callback_that_throws_is_counted_and_logged_and_the_thread_goes_on()
    {
        var h = new AdsHarness();
        var after = false;
        InterstitialAd.Load(h.Sdk, "unit", new AdRequest(), (_, _) => throw new InvalidOperationException("boom"));
        InterstitialAd.Load(h.Sdk, "unit", new AdRequest(), (_, _) => after = true);

        // Settle would fail here, because it asserts zero callback failures; waiting for idle
        // alone lets the count be checked as 1.
        Assert.True(h.Sdk.Callbacks.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.True(after);
        Assert.Equal(1, h.Sdk.Callbacks.Failures);
        // Only the start is matched, leaving room for text such as a stack trace after the
        // message.
        Assert.Contains(h.Host.LogCapture.Messages, m => m.StartsWith("Ads callback failed: System.InvalidOperationException: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Initialisation_completes_on_the_callback_thread_and_a_configured_failure_throws_at_once()
    {
        var h = new AdsHarness();
        var log = new EventLog();
        h.Sdk.Initialize(_ => log.Add("ready"));
        h.Settle();
        Assert.Equal(["ready"], log.Names);
        Assert.False(log.AnyOnMainThread);
        Assert.True(h.Sdk.IsInitialized);

        var failing = new AdsHarness();
        failing.Network.InitializationFailure = "no network configured";
        // The failure is thrown to the caller of Initialize, so it needs no Settle, and the SDK
        // stays uninitialised.
        var ex = Assert.Throws<AdsSdkException>(() => failing.Sdk.Initialize(_ => { }));
        Assert.Equal("no network configured", ex.Message);
        Assert.False(failing.Sdk.IsInitialized);
    }
}
