/*
 * Keeps at most one app-open ad in hand and cycles it through load, show and reload. StartUp
 * waits, picks the unit, starts the first load and only then subscribes to foreground changes,
 * which lead to ShowAdIfAvailable. The shared flags decide what a show request does: ignore it,
 * show the held ad, wait for a pending load, or start one. Closing or failing to present leads
 * back to LoadAd, which discards the used ad first.
 */
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Logging;
using Parkline.Engine.Timing;

namespace Parkline.Game.Ads;

/// <summary>
/// Shows an app-open ad each time the player brings the game back to the foreground, and loads
/// the next one after each close or failed show. Its handlers run on the SDK's callback thread and
/// only log, set flags and start loads.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    private const float StartDelay = 2f;

    public string AppOpenID = AdNetworkSettings.AppOpenUnit;

    /// <summary>The ads SDK of this game, given by the scene builder.</summary>
    public AdsSdk? Sdk;

    /// <summary>
    /// Volatile, like the two flags below, because SDK callbacks write these fields while show
    /// requests read them.
    /// </summary>
    public volatile AppOpenAd? ad;
    public volatile bool isShowingAd;
    public volatile bool isRequesting;

    private Log _log = null!;
    /// <summary>
    /// The ad that already carries this manager's handlers, compared by reference.
    /// </summary>
    private AppOpenAd? _handlersAttachedTo;
    private bool _listening;

    public bool IsAdAvailable => ad is not null;

    private AdsSdk Ads => Sdk ?? throw new InvalidOperationException("No ads SDK is wired to the app-open ad manager.");

    /// <summary>
    /// The old ad is dropped first, so IsAdAvailable is false until the callback stores a new one.
    /// A failed load is not retried here; it clears isRequesting, so the next foreground change can
    /// start another.
    /// </summary>
    public void LoadAd()
    {
        DestroyAppOpenAd();
        isRequesting = true;
        // Copied so the callback's log names the unit requested, even if AppOpenID changes
        // meanwhile.
        var unit = AppOpenID;
        AppOpenAd.Load(Ads, unit, ScreenOrientation.LandscapeLeft, new AdRequest(), (loaded, error) =>
        {
            if (error is not null)
            {
                _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad.{1} (reason: {0})", error.Message, unit));
                isRequesting = false;
                return;
            }

            // Stored before isRequesting is cleared; in the other order a show request in between
            // would find neither an ad nor a pending load and start a second one.
            ad = loaded;
            isRequesting = false;
            _log.Info("App open ad loaded:Tier:" + unit);
        });
    }

    public void ShowAdIfAvailable()
    {
        if (isShowingAd)
        {
            return;
        }

        if (ad is { } held)
        {
            AttachHandlers(held);
            held.Show();
            _log.Info("AD Show Call");
            return;
        }

        if (isRequesting)
        {
            _log.Info("AD Show Call");
            return;
        }

        _log.Info("AD not available::Showing AD:");
        LoadAd();
    }

    public void DestroyAppOpenAd()
    {
        if (ad is { } held)
        {
            held.Destroy();
            ad = null;
        }
    }

    public void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground)
        {
            ShowAdIfAvailable();
        }
    }

    protected override void OnCreate() => _log = Runtime.Log;

    protected override void OnStart() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        // Tests Sdk directly because the Ads property throws when none is wired; _listening is
        // false if destruction comes before StartUp subscribes.
        if (_listening && Sdk is not null)
        {
            Sdk.AppState.AppStateChanged -= OnAppStateChanged;
            _listening = false;
        }
    }

    private IEnumerator<Wait> StartUp()
    {
        yield return Wait.Seconds(StartDelay);
        // The unit must be swapped before LoadAd, which reads AppOpenID as it starts.
        if (GoogleAdMobController.Instance is { testAds: true })
        {
            AppOpenID = AdNetworkSettings.TestAppOpenUnit;
        }

        LoadAd();
        Ads.AppState.AppStateChanged += OnAppStateChanged;
        _listening = true;
    }

    // Once per ad: a second show request before the first was displayed must not double the handlers.
    private void AttachHandlers(AppOpenAd held)
    {
        if (ReferenceEquals(_handlersAttachedTo, held))
        {
            return;
        }

        _handlersAttachedTo = held;
        held.FullScreenContentClosed += () =>
        {
            _log.Info("Closed app open ad");
            isShowingAd = false;
            LoadAd();
        };
        held.FullScreenContentFailed += error =>
        {
            _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
            LoadAd();
        };
        held.FullScreenContentOpened += () =>
        {
            _log.Info("Displayed app open ad");
            isShowingAd = true;
        };
    }
}
