/*
 * Checks the consent flow, the app state notifier and the main thread executor, with attention to
 * which thread callbacks run on. Consent goes in order: an update sets the status, a form can then
 * be loaded and shown, and the player's answer changes the status again. EventLog keeps the names
 * it hears and whether any arrived on the main thread, which the threading checks rely on.
 */
using Parkline.Ads.Tests.Support;

namespace Parkline.Ads.Tests;

public sealed class ConsentAndAppStateTests
{
    private static ConsentRequestParameters Request(DebugGeography geography, string deviceHash) => new()
    {
        ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = [deviceHash] },
    };

    /// <summary>
    /// The first two rows differ only in the listed hash: listing parkline-desktop lets the Eea
    /// debug geography turn region Other into Required, while someone-else leaves it NotRequired.
    /// The last row overrides the other way, with NotEea lifting the requirement from region Eea.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Other, DebugGeography.Eea, "someone-else", ConsentStatus.NotRequired)]
    [InlineData(ConsentRegion.Other, DebugGeography.Eea, "parkline-desktop", ConsentStatus.Required)]
    [InlineData(ConsentRegion.Eea, DebugGeography.Disabled, "parkline-desktop", ConsentStatus.Required)]
    [InlineData(ConsentRegion.Eea, DebugGeography.NotEea, "parkline-desktop", ConsentStatus.NotRequired)]
    public void Consent_is_required_in_the_EEA_and_debug_geography_counts_only_for_listed_devices(
        ConsentRegion region, DebugGeography geography, string listedHash, ConsentStatus expected)
    {
        var h = new AdsHarness(new ConsentSettings { Region = region });
        // Starts as a real error so that the null check below proves the callback ran and reported
        // success.
        FormError? error = new(0, "not called");
        h.Sdk.Consent.Update(Request(geography, listedHash), e => error = e);
        h.Settle();

        Assert.Null(error);
        Assert.Equal(expected, h.Sdk.Consent.ConsentStatus);
        Assert.Equal(expected == ConsentStatus.Required, h.Sdk.Consent.IsConsentFormAvailable());
    }

    [Fact]
    public void The_form_loads_shows_at_the_next_frame_and_either_answer_obtains_consent_which_a_later_update_keeps()
    {
        var h = new AdsHarness(new ConsentSettings { Region = ConsentRegion.Eea });
        var form = h.LoadedConsentForm();
        var dismissed = new EventLog();
        form.Show(e => dismissed.Add(e?.Message ?? "dismissed"));
        h.Settle();
        Assert.True(h.Screen.CoversGame);
        // The form already covers the game here, but a frame must run before its decline button is
        // clicked.
        h.Host.RunFrames(1);

        h.Click(h.Sdk.View.DeclineButton);
        h.Settle();
        Assert.Equal(["dismissed"], dismissed.Names);
        Assert.False(dismissed.AnyOnMainThread);
        Assert.Equal(ConsentStatus.Obtained, h.Sdk.Consent.ConsentStatus);
        // Declining still counts as an answer: the status is Obtained although Answer is false.
        Assert.False(form.Answer);

        h.Sdk.Consent.Update(new ConsentRequestParameters(), _ => { });
        h.Settle();
        Assert.Equal(ConsentStatus.Obtained, h.Sdk.Consent.ConsentStatus);
    }

    [Fact]
    public void Update_and_form_failures_come_back_as_errors()
    {
        var h = new AdsHarness(new ConsentSettings { UpdateFailure = "consent server unreachable" });
        FormError? updateError = null;
        h.Sdk.Consent.Update(new ConsentRequestParameters(), e => updateError = e);
        FormError? loadError = null;
        ConsentForm.Load(h.Sdk, (_, e) => loadError = e);
        h.Settle();

        // The failed update leaves the status Unknown, and the form load fails with its own
        // message instead of repeating the update's.
        Assert.Equal("consent server unreachable", updateError?.Message);
        Assert.Equal("No consent form is available.", loadError?.Message);
        Assert.Equal(ConsentStatus.Unknown, h.Sdk.Consent.ConsentStatus);
    }

    [Fact]
    public void The_app_state_notifier_reports_each_change_once_off_the_main_thread()
    {
        var h = new AdsHarness();
        var heard = new EventLog();
        h.Sdk.AppState.AppStateChanged += s => heard.Add(s.ToString());

        // Raises nothing, as the expected list starts with Background; the repeated Background
        // below is dropped too.
        h.Sdk.AppState.Report(AppState.Foreground);
        h.Sdk.AppState.Report(AppState.Background);
        h.Sdk.AppState.Report(AppState.Background);
        h.Sdk.AppState.Report(AppState.Foreground);
        h.Settle();

        Assert.Equal(["Background", "Foreground"], heard.Names);
        Assert.False(heard.AnyOnMainThread);
    }

    [Fact]
    public void The_main_thread_executor_runs_work_posted_from_a_worker_at_the_next_frame_on_the_main_thread()
    {
        var h = new AdsHarness();
        var ran = new EventLog();
        var worker = new Thread(() => h.Sdk.MainThread.ExecuteInUpdate(() => ran.Add("work")));
        worker.Start();
        // Joining first means the work has certainly been posted, so the empty list shows it is
        // waiting for a frame.
        worker.Join();
        Assert.Empty(ran.Names);
        h.Host.RunFrames(1);
        Assert.Equal(["work"], ran.Names);
        Assert.True(ran.AnyOnMainThread);
    }
}
