/*
 * Brings up the ads SDK and holds the ad slots and wiring that the show and reward methods work
 * on. OnCreate claims the single instance, OnEnable subscribes to scene and game-state events, and
 * OnStart picks the unit ids and initializes the SDK if the device passes the memory gate.
 * Completion of that call moves to the main thread and starts InitializeFullScreenAds, which
 * requests the ad formats one after another.
 */
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Timing;
using Parkline.Game.Profile;

namespace Parkline.Game.Ads;

/// <summary>
/// The game's one ad controller. It comes with the start scene, survives every load, owns the five
/// ad slots and is reached through <see cref="Instance"/>. It shows an interstitial whenever asked and
/// one is loaded: the counters and the remote switch belong to the callers.
/// </summary>
public sealed partial class GoogleAdMobController : Component
{
    private const int MemoryGateMb = 990;

    /// <summary>
    /// These ids are fields rather than constants because OnStart overwrites them with the test ids
    /// when testAds is set.
    /// </summary>
    public string AdmobAppID = AdNetworkSettings.AppId;
    public string BannerAdID = AdNetworkSettings.BannerUnit;
    public string RectBannerAdID = AdNetworkSettings.RectBannerUnit;
    public string interstitialAdID = AdNetworkSettings.InterstitialUnit;
    public string interstitialAdIDFloored = AdNetworkSettings.InterstitialFloorUnit;
    public string rewardedAdID = AdNetworkSettings.RewardedUnit;
    public bool testAds;
    public bool Logs = true;

    public GameObject? noadspanel;

    /// <summary>Loading cover that travels with the controller; the level controllers hide it, never the controller.</summary>
    public GameObject? loadinggp;

    public UserEarnedReward? OnUserEarnedReward;
    public GameStateChanged? OnGameStateChanged;

    // Observer lists wired in the scene. They run on the main thread at the next frame, since
    // whatever listens touches game objects.
    public Action? OnAdLoadedEvent;
    public Action? OnAdFailedToLoadEvent;
    public Action? OnAdOpeningEvent;
    public Action? OnAdClosedEvent;
    public Action? OnUserEarnedRewardEvent;

    /// <summary>The ads SDK of this game, given by the scene builder.</summary>
    public AdsSdk? Sdk;

    public int AdCounter;
    /// <summary>
    /// Keeps its value after a grant, which is how the ShowRewardedVideoAd overload without an
    /// argument repeats the last reward. ProcessReward reads it only when the queued call runs, so
    /// a value written before then decides the grant.
    /// </summary>
    public string RewardInfo = "";
    public volatile bool bannerloaded;
    public bool isbannerVisible;
    public bool isRectbannerVisible;
    public int CurrentSceneIndex;

    public BannerView? bannerView;
    public BannerView? rectBannerView;
    /// <summary>
    /// Volatile makes a newly stored ad visible across threads, but a check followed by a use is
    /// still two reads. Copy the field to a local first, as CanShowIntestitialAd does.
    /// </summary>
    public volatile InterstitialAd? interstitialAd;
    public volatile InterstitialAd? interstitialAdFloored;
    public volatile RewardedAd? rewardedAd;

    /// <summary>
    /// Set first thing in OnCreate, before the instance claim, so even a duplicate about to be
    /// destroyed has a log for its handlers.
    /// </summary>
    private Log _log = null!;

    public static GoogleAdMobController? Instance => SceneInstance.Get<GoogleAdMobController>();

    /// <summary>
    /// The comparison is strict: a device reporting 990 MB is left out, one reporting 991 MB
    /// passes.
    /// </summary>
    private bool AdsCompability => Runtime.Platform.SystemMemoryMb > MemoryGateMb;

    /// <summary>
    /// Throws when no SDK is wired, so use it where an exception is caught or Sdk is known to be
    /// set.
    /// </summary>
    private AdsSdk Ads => Sdk ?? throw new InvalidOperationException("No ads SDK is wired to the ad controller.");

    public bool IsInternetConnection()
    {
        try
        {
            // Any reachability other than NotReachable counts as connected; a platform call that
            // throws counts as offline.
            return Runtime.Platform.Reachability != NetworkReachability.NotReachable;
        }
        catch (Exception e)
        {
            _log.Warning(e.Message + "failed");
            return false;
        }
    }

    /// <summary>
    /// Looks at interstitialAd alone, so a loaded interstitialAdFloored does not make this true.
    /// </summary>
    public bool CanShowIntestitialAd() => interstitialAd is { } ad && ad.CanShowAd();

    public bool CanShowIntestitialAdActivityCheck() => CanShowIntestitialAd();

    public IEnumerator<Wait> InitializeFullScreenAds()
    {
        // The waits put each request in a different frame instead of issuing all four at once.
        // This must run as a routine, since calling the method by itself executes nothing.
        yield return Wait.Seconds(0.5f);
        RequestBannerAd();
        yield return Wait.EndOfFrame;
        RequestRectBannerAd();
        yield return Wait.EndOfFrame;
        RequestAndLoadInterstitialAd();
        yield return Wait.EndOfFrame;
        RequestAndLoadRewardedAd();
        yield return Wait.Seconds(0.7f);
    }

    /// <summary>Analytics sink: records nothing.</summary>
    public void SimpleEvent(string eventStr)
    {
    }

    /// <summary>Analytics sink: records nothing.</summary>
#pragma warning disable IDE1006 // the game's own parameter name
    public void LogEvent(string _event)
    {
    }
#pragma warning restore IDE1006

    protected override void OnCreate()
    {
        _log = Runtime.Log;
        if (!SceneInstance.ClaimIfFree(this))
        {
            // Another controller already holds the instance. Returning here keeps this duplicate
            // from being marked to survive scene loads.
            Destroy(Owner);
            return;
        }

        Runtime.DontDestroyOnLoad(Owner);
    }

    protected override void OnEnable()
    {
        Runtime.Scenes.ActiveSceneChanged += HandleActiveSceneChanged;
        if (OnGameStateChanged is not null)
        {
            // Keep the same object in OnGameStateChanged while the component is enabled: OnDisable
            // unsubscribes from whatever the field holds at that moment.
            OnGameStateChanged.GameEvent += HandleGameStateChangedEvent;
        }
    }

    protected override void OnDisable()
    {
        Runtime.Scenes.ActiveSceneChanged -= HandleActiveSceneChanged;
        if (OnGameStateChanged is not null)
        {
            OnGameStateChanged.GameEvent -= HandleGameStateChangedEvent;
        }
    }

    protected override void OnStart()
    {
        if (!AdsCompability)
        {
            // Below the gate nothing further is set up: the log switch, the test ids and the SDK
            // are all left untouched.
            return;
        }

        // This switches the runtime's own log, the same object as _log, so it affects whatever
        // else writes there.
        Runtime.Log.Enabled = Logs;
        if (testAds)
        {
            // The swap has to come before Initialize, whose completion starts the first requests.
            // Both banners share one test unit, and so do both interstitials.
            AdmobAppID = AdNetworkSettings.TestAppId;
            BannerAdID = AdNetworkSettings.TestBannerUnit;
            RectBannerAdID = AdNetworkSettings.TestBannerUnit;
            interstitialAdID = AdNetworkSettings.TestInterstitialUnit;
            interstitialAdIDFloored = AdNetworkSettings.TestInterstitialUnit;
            rewardedAdID = AdNetworkSettings.TestRewardedUnit;
        }

        // Checked for null because this line is outside the try, where the Ads property would
        // throw. A missing SDK is instead caught and logged below.
        if (Sdk is not null)
        {
            Sdk.PauseAppOnBackground = true;
        }

        List<string> testDevices = [AdNetworkSettings.SimulatorDevice, AdNetworkSettings.DeveloperTestDevice];
        try
        {
            Ads.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = ChildDirectedTag.Unspecified,
                TestDeviceIds = testDevices,
            });
            Ads.Initialize(HandleInitCompleteAction);
            // Reached only if configuration and initialization did not throw.
            Runtime.Platform.KeepScreenAwake = true;
        }
        catch (Exception e)
        {
            _log.Warning(e.Message + "admob not initialized");
        }
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    // May arrive on the SDK's callback thread: the loads go through the main-thread executor.
    private void HandleInitCompleteAction(InitializationStatus status)
    {
        try
        {
            // The try covers only the queuing; the lambda runs later, outside it. The status is
            // not inspected, so the loads start whatever it reports.
            Ads.MainThread.ExecuteInUpdate(() =>
            {
                _log.Info("Initialization complete.");
                StartRoutine(InitializeFullScreenAds());
            });
        }
        catch (Exception e)
        {
            _log.Warning(e.Message + "failed");
        }
    }

    private void HandleActiveSceneChanged(Scene oldScene, Scene newScene)
    {
        CurrentSceneIndex = newScene.BuildIndex;
        _log.Info($"CUSTOM: HandleActiveSceneChanged: Changed from [{oldScene.Name}] to [{newScene.Name}] - CurrentSceneIndex - [{CurrentSceneIndex}]");
    }

    private void HandleGameStateChangedEvent(GameState new_state) => _log.Info($"CUSTOM: HandleGameStateChangedEvent: {new_state}");

    private void PrintStatus(string message) => _log.Info(message);

    private AdRequest CreateAdRequest() => new() { Keywords = { AdNetworkSettings.RequestKeyword } };

    // Observer lists are scene wiring that touches game objects, so they run on the main thread.
    private void Fire(Action? observers)
    {
        // With no observers the SDK is not touched at all. The delegate is captured now, so an
        // observer added before the next frame misses this event.
        if (observers is not null)
        {
            Ads.MainThread.ExecuteInUpdate(observers);
        }
    }

    /// <summary>
    /// Invariant culture keeps the number format the same whatever the device's language.
    /// </summary>
    private static string PaidLine(string what, AdValue value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", what, value.CurrencyCode, value.Value);
}
