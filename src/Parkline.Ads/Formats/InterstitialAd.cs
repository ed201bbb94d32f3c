namespace Parkline.Ads;

/// <summary>A full-screen ad that the player can close after a short while.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsSdk sdk, string unitId, HouseCreative creative)
        : base(sdk, AdFormat.Interstitial, unitId, creative)
    {
    }

    /// <summary>Loads an ad; <paramref name="loaded"/> runs on the callback thread with the ad or the error.</summary>
    public static void Load(AdsSdk sdk, string unitId, AdRequest request, Action<InterstitialAd?, AdError?> loaded)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        sdk.LoadFullScreen(AdFormat.Interstitial, unitId, request, c => new InterstitialAd(sdk, unitId, c), loaded);
    }

    public void Show() => ShowCore(null);
}
