using Parkline.Engine.Core;
using Parkline.Game.Platform;

namespace Parkline.Game.Ads;

/// <summary>A promotion panel that alternates between its first two creatives each time it opens.</summary>
public sealed class UtmManager : Component
{
    public GameObject[] allUtms = [];

#pragma warning disable IDE1006 // the game's own name
    /// <summary>The creative the next opening shows; shared by every such panel, for the run only (on its <see cref="GameSession"/>).</summary>
    public static int AD_NUM => GameSession.Current?.PromotionCreative ?? 0;
#pragma warning restore IDE1006

    public void OpenLink(string link) => AddressOpener.Open(Runtime, link);

    public void Close() => Owner.SetActive(false);

    protected override void OnEnable()
    {
        foreach (var utm in allUtms)
        {
            utm.SetActive(false);
        }

        var session = GameSession.Of(Runtime);
        var shown = session.PromotionCreative;
        if (shown < allUtms.Length)
        {
            allUtms[shown].SetActive(true);
        }

        session.PromotionCreative = shown == 0 ? 1 : 0;
    }
}
