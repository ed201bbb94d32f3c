namespace Parkline.Ads;

/// <summary>A full-screen ad shown when the player returns to the game.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdsSdk sdk, string unitId, HouseCreative creative, ScreenOrientation orientation)
        : base(sdk, AdFormat.AppOpen, unitId, creative)
    {
        Orientation = orientation;
    }

    public ScreenOrientation Orientation { get; }

    /// <summary>Loads an ad; <paramref name="loaded"/> runs on the callback thread with the ad or the error.</summary>
    public static void Load(AdsSdk sdk, string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> loaded)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        sdk.LoadFullScreen(AdFormat.AppOpen, unitId, request, c => new AppOpenAd(sdk, unitId, c, orientation), loaded);
    }

    public void Show() => ShowCore(null);
}
