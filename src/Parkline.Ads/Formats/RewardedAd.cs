namespace Parkline.Ads;

/// <summary>A full-screen video that grants a reward when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdsSdk sdk, string unitId, HouseCreative creative)
        : base(sdk, AdFormat.Rewarded, unitId, creative)
    {
    }

    /// <summary>Loads an ad; <paramref name="loaded"/> runs on the callback thread with the ad or the error.</summary>
    public static void Load(AdsSdk sdk, string unitId, AdRequest request, Action<RewardedAd?, AdError?> loaded)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        sdk.LoadFullScreen(AdFormat.Rewarded, unitId, request, c => new RewardedAd(sdk, unitId, c), loaded);
    }

    /// <summary>Shows the video; <paramref name="userEarnedReward"/> runs on the callback thread once it was watched.</summary>
    public void Show(Action<Reward> userEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(userEarnedReward);
        ShowCore(userEarnedReward);
    }
}
