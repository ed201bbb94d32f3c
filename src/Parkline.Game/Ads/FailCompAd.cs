using Parkline.Engine.Core;
using Parkline.Game.Profile;

namespace Parkline.Game.Ads;

/// <summary>
/// On the level-end panels: each time the panel comes up it asks for an interstitial while the
/// remote switch is on, and every second time (counted in "Configad") while it is off.
/// </summary>
public sealed class FailCompAd : Component
{
    protected override void OnEnable()
    {
        if (RemoteServerAds.IsSwitchOn)
        {
            GoogleAdMobController.Instance?.ShowInterstitialAd();
            return;
        }

        var store = Runtime.Store;
        var count = store.GetInt(ProfileKeys.Configad) + 1;
        store.SetInt(ProfileKeys.Configad, count);
        if (count > 1)
        {
            GoogleAdMobController.Instance?.ShowInterstitialAd();
            store.SetInt(ProfileKeys.Configad, 0);
        }
    }
}
