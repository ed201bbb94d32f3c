using Parkline.Engine.Core;
using Parkline.Engine.Timing;

namespace Parkline.Game.Ads;

/// <summary>
/// The remote ad switch: shortly after its first frame it asks the endpoint once for the game's ad
/// status (up to three attempts, 60 s apart, on connection errors). <see cref="ConfigAd"/> gates the
/// interstitial moments and the rectangle banner. It comes with the start scene and survives every load.
/// </summary>
public sealed class RemoteServerAds : Component
{
    private const float StepWait = 0.3f;
    private const float RetryWait = 60f;
    private const int MenuClicksPerAd = 3;

    /// <summary>Logged, followed by the flag's value, when the build and the command line give no address.</summary>
    public const string NoAddressLine = "No ad switch address is set: no request is made; ConfigAd stays ";

    public bool ConfigAd;
    public int MenuBtnCounter;

    /// <summary>Build setting (no address unless the build gives one), replaced by the command line's <c>--ad-switch-url</c>.</summary>
    public AdSwitchSettings Settings = AdSwitchSettings.Default;

    private AdSwitchClient? _client;
    private Routine? _fetch;

    public static RemoteServerAds? Instance => SceneInstance.Get<RemoteServerAds>();

    /// <summary>The switch as its readers see it: off while there is no switch object.</summary>
    public static bool IsSwitchOn => Instance is { ConfigAd: true };

    /// <summary>The request in flight, if any; tests wait on it rather than on the clock.</summary>
    internal Task<AdSwitchReply>? PendingRequest { get; private set; }

    internal bool IsFetching => _fetch is { IsRunning: true };

    public void DelayStart()
    {
        if (!Settings.HasAddress)
        {
            Runtime.Log.Info(NoAddressLine + (ConfigAd ? "True." : "False."));
            return;
        }

        var url = Settings.RequestAddress(Runtime.Platform.PackageId);
        Runtime.Log.Info("Full API URL: " + url);
        _fetch = StartRoutine(GetAdStatusFromServer(url));
    }

    public void MenuCounterAd()
    {
        MenuBtnCounter++;
        if (MenuBtnCounter > MenuClicksPerAd && ConfigAd)
        {
            GoogleAdMobController.Instance?.ShowInterstitialAd();
            MenuBtnCounter = 0;
        }
    }

    public void OnAdShown() =>
        Runtime.Log.Info(ConfigAd ? "Showing interstitial ad..." : "Interstitial ad is disabled via server.");

    protected override void OnCreate()
    {
        if (!SceneInstance.ClaimIfFree(this))
        {
            Destroy(Owner);
            return;
        }

        // Marked at once: the fetched value must outlive the start scene even if nobody has read it yet.
        Runtime.DontDestroyOnLoad(Owner);
    }

    protected override void OnStart() => After(StepWait, DelayStart);

    protected override void OnDestroy()
    {
        SceneInstance.Release(this);
        _client?.Dispose();
        _client = null;
    }

    private IEnumerator<Wait> GetAdStatusFromServer(string url)
    {
        var requestFailedIndex = 0;
        _client ??= new AdSwitchClient(Settings.RequestTimeout);
        while (true)
        {
            yield return Wait.Seconds(StepWait);
            var client = _client;
            yield return Wait.Seconds(StepWait);
            var request = client.GetAsync(url);
            PendingRequest = request;
            yield return Wait.Until(() => request.IsCompleted);
            PendingRequest = null;
            yield return Wait.Seconds(StepWait);

            var reply = request.Result;
            if (reply.IsConnectionError)
            {
                Runtime.Log.Info("Error fetching ad status: " + reply.Error);
                if (requestFailedIndex > 1)
                {
                    yield break;
                }

                requestFailedIndex++;
                yield return Wait.Seconds(RetryWait);
                continue;
            }

            if (!AdStatusResponse.TryRead(reply.Body, out var status, out var error))
            {
                Runtime.Log.Error("Ad_Status reply could not be read: " + error);
                yield break;
            }

            ConfigAd = status!.AdStatus;
            Runtime.Log.Info("Ad_Status fetched from server: " + (ConfigAd ? "True" : "False"));
            yield break;
        }
    }
}
