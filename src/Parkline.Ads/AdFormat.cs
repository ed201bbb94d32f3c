/*
 * Tells the ad network which kind of ad to load.
 */
namespace Parkline.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
