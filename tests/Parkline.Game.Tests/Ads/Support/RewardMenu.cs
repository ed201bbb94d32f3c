/*
 * Records what reaches the menu: strings raised on the channel go into the test's list, and the
 * two interface calls only raise counters.
 */
using Parkline.Engine.Core;
using Parkline.Game.Ads;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Ads.Support;

/// <summary>Stands in for the main menu: hears the reward channel and counts the ad controller's refresh calls.</summary>
internal sealed class RewardMenu : Component, IAdRewardMenu
{
    public List<string>? Rewards;
    public UserEarnedReward? Channel;

    public int GarageRefreshes { get; private set; }

    public int CoinRefreshes { get; private set; }

    public void HandleCarUnlockReward() => GarageRefreshes++;

    public void CoinsText() => CoinRefreshes++;

    protected override void OnEnable()
    {
        // Only a channel set before enabling is subscribed; one assigned later stays unheard until
        // the next enable.
        if (Channel is not null)
        {
            Channel.GameEvent += Heard;
        }
    }

    protected override void OnDisable()
    {
        // Removing the handler keeps a re-enabled menu from recording each reward twice.
        if (Channel is not null)
        {
            Channel.GameEvent -= Heard;
        }
    }

    private void Heard(string reward) => Rewards?.Add(reward);
}
