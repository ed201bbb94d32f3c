/*
 * Loads the interstitial, floor interstitial and rewarded slots, and shows the two interstitials.
 * Each load callback passes through Loaded, and on success the ad is stored in its slot's field
 * and given handlers. When that ad closes, its handler queues the same slot's request method,
 * which keeps the slot filled. A show request that finds no ready ad queues a load instead and
 * displays nothing.
 */
using Parkline.Ads;

namespace Parkline.Game.Ads;

public sealed partial class GoogleAdMobController
{
    /// <summary>
    /// These names prefix the status lines, so InterstitialName with " loaded." prints
    /// "Interstitial ad loaded."
    /// </summary>
    private const string InterstitialName = "Interstitial ad";
    private const string FloorName = "Interstitial ad_floor";
    private const string RewardedName = "Rewarded ad";

    public void RequestAndLoadInterstitialAd()
    {
        PrintStatus("Requesting Interstitial ad.");
        PrintStatus("Requesting Interstitial ad.");
        // The field keeps the old reference until a new load succeeds, which is why the show
        // methods ask CanShowAd and do not rely on a null check alone.
        interstitialAd?.Destroy();
        InterstitialAd.Load(Ads, interstitialAdID, CreateAdRequest(), (ad, error) =>
        {
            if (Loaded(InterstitialName, ad, error))
            {
                // Reached only when Loaded returned true, so the ad is not null here and a failed
                // load leaves the field as it was.
                interstitialAd = ad;
                AttachFullScreenHandlers(ad!, InterstitialName, RequestAndLoadInterstitialAd);
            }
        });
    }

    public void RequestAndLoadInterstitialFloorAd()
    {
        PrintStatus("Requesting InterstitialFloor ad.");
        interstitialAdFloored?.Destroy();
        InterstitialAd.Load(Ads, interstitialAdIDFloored, CreateAdRequest(), (ad, error) =>
        {
            if (Loaded(FloorName, ad, error))
            {
                interstitialAdFloored = ad;
                AttachFullScreenHandlers(ad!, FloorName, RequestAndLoadInterstitialFloorAd);
            }
        });
    }

    public void RequestAndLoadRewardedAd()
    {
        PrintStatus("Requesting Rewarded ad.");
        RewardedAd.Load(Ads, rewardedAdID, CreateAdRequest(), (ad, error) =>
        {
            if (Loaded(RewardedName, ad, error))
            {
                rewardedAd = ad;
                AttachFullScreenHandlers(ad!, RewardedName, RequestAndLoadRewardedAd);
            }
        });
    }

    /// <summary>Shows the interstitial if one is ready; otherwise asks for one and shows nothing this time.</summary>
    public void ShowInterstitialAd()
    {
        PrintStatus("SimnpleInter.....................");
        // The pattern copies the field to a local, so the check and the Show act on the same ad
        // even if a load callback replaces the field in between.
        if (interstitialAd is { } ad && ad.CanShowAd())
        {
            ad.Show();
            return;
        }

        PrintStatus("Interstitial ad is not ready yet.");
        // Handed to the SDK's main-thread queue, so the load starts from an update and not inside
        // this call.
        Ads.MainThread.ExecuteInUpdate(RequestAndLoadInterstitialAd);
    }

    /// <summary>The floor slot's show; <paramref name="_unitmediation"/> has no effect.</summary>
#pragma warning disable IDE1006 // the game's own parameter name
    public void ShowInterstitialAdFloor(bool _unitmediation)
#pragma warning restore IDE1006
    {
        PrintStatus("FloorInter.....................");
        if (interstitialAdFloored is { } ad && ad.CanShowAd())
        {
            ad.Show();
            return;
        }

        PrintStatus("NOT LOAD....");
        PrintStatus("Interstitial adFloor is not ready yet.");
        Ads.MainThread.ExecuteInUpdate(RequestAndLoadInterstitialFloorAd);
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    /// <summary>
    /// Accepts a load only when there is no error and an ad is present; a null ad without an error
    /// also counts as a failure. Callers rely on this when they use the ad without a null check of
    /// their own.
    /// </summary>
    private bool Loaded(string name, FullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            PrintStatus(name + " failed to load with error: " + error.Message);
            return false;
        }

        if (ad is null)
        {
            PrintStatus(name + " failed to load.");
            return false;
        }

        PrintStatus(name + " loaded.");
        return true;
    }

    /// <summary>
    /// Call once for each loaded ad, with the request method of its own slot as reload; another
    /// slot's method would refill the wrong field. Only closing queues the reload. After a failed
    /// show the status is printed, and a later show request that finds the ad not ready asks for a
    /// new one.
    /// </summary>
    private void AttachFullScreenHandlers(FullScreenAd ad, string name, Action reload)
    {
        ad.FullScreenContentOpened += () =>
        {
            PrintStatus(name + " opening.");
            Fire(OnAdOpeningEvent);
        };
        ad.FullScreenContentClosed += () =>
        {
            PrintStatus(name + " closed.");

            // Queued before the observers, so the slot reloads at the next frame whoever listens.
            Ads.MainThread.ExecuteInUpdate(reload);
            Fire(OnAdClosedEvent);
        };
        ad.ImpressionRecorded += () => PrintStatus(name + " recorded an impression.");
        ad.Clicked += () => PrintStatus(name + " recorded a click.");
        ad.FullScreenContentFailed += error => PrintStatus(name + " failed to show with error: " + error.Message);
        ad.Paid += value => PrintStatus(PaidLine(name + " received a paid event.", value));
    }
}
