using Parkline.Engine.Core;
using Parkline.Game.Profile;

namespace Parkline.Game.Ads;

#pragma warning disable IDE1006, CS8981 // the game's own class name
/// <summary>
/// On the pause panel: while the remote switch is on, every second pause (counted in "pausead")
/// asks for an interstitial; while it is off nothing happens and nothing is counted.
/// </summary>
public sealed class pausead : Component
#pragma warning restore IDE1006, CS8981
{
    protected override void OnEnable()
    {
        if (!RemoteServerAds.IsSwitchOn)
        {
            return;
        }

        var store = Runtime.Store;
        var count = store.GetInt(ProfileKeys.Pausead) + 1;
        store.SetInt(ProfileKeys.Pausead, count);
        if (count > 1)
        {
            GoogleAdMobController.Instance?.ShowInterstitialAd();
            store.SetInt(ProfileKeys.Pausead, 0);
        }
    }
}
