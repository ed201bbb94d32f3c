namespace Parkline.Game.Ads;

/// <summary>
/// Build settings of the ad network: the game's application and unit identifiers, the network's
/// published test identifiers that replace them in test builds, and the test devices.
/// </summary>
public static class AdNetworkSettings
{
    public const string AppId = "parkline~app-0001";
    public const string BannerUnit = "parkline/banner/top-right";
    public const string RectBannerUnit = "parkline/banner/rectangle";
    public const string InterstitialUnit = "parkline/interstitial";
    public const string InterstitialFloorUnit = "parkline/interstitial/floor";
    public const string RewardedUnit = "parkline/rewarded";
    public const string AppOpenUnit = "parkline/app-open";

    public const string TestAppId = "house-test~app";
    public const string TestBannerUnit = "house-test/banner";
    public const string TestInterstitialUnit = "house-test/interstitial";
    public const string TestRewardedUnit = "house-test/rewarded";
    public const string TestAppOpenUnit = "house-test/app-open";

    public const string SimulatorDevice = "SIMULATOR";
    public const string DeveloperTestDevice = "parkline-dev-device-01";

    /// <summary>The one keyword every ad request carries.</summary>
    public const string RequestKeyword = "house-ads-sample";

    /// <summary>The developer device's hash for trying the consent form as if in the EEA.</summary>
    public const string ConsentTestDeviceHash = "parkline-dev-device-01-hash";
}
