using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.LevelControl;

/// <summary>
/// A level's reward as its mode stores it (0 at the start, the level's coins on completion):
/// the coin credit, the figure on the complete panel and its one rewarded doubling.
/// </summary>
public sealed class LevelRewards
{
    /// <summary>The reward string of the complete panel's double-coins button.</summary>
    public const string DoubleCoinsReward = "2X Coins";

    private readonly Component _host;
    private readonly ILevelParts _parts;

    public LevelRewards(Component host, ILevelParts parts, string rewardKey)
    {
        _host = host;
        _parts = parts;
        RewardKey = rewardKey;
    }

    /// <summary>The key the mode keeps the level's reward under ("ParkingReward" and the like).</summary>
    public string RewardKey { get; }

    /// <summary>Set once the reward was doubled: the ad controller pays a fixed bonus for each doubling, so there is one a level.</summary>
    public bool Doubled { get; private set; }

    private IKeyValueStore Store => _host.Runtime.Store;

    /// <summary>The level starts with no reward.</summary>
    public void Clear() => Store.SetInt(RewardKey, 0);

    /// <summary>Adds the level's coins to the balance.</summary>
    public void AddCoins(int coins) => CoinBalance.Add(Store, coins);

    /// <summary>Stores the level's reward for the complete panel.</summary>
    public void Record(int coins) => Store.SetInt(RewardKey, coins);

    /// <summary>The complete panel's button: asks for a rewarded video that doubles the reward, unless it was doubled already.</summary>
    public void AskToDouble()
    {
        if (!Doubled)
        {
            SceneInstance.Get<Ads.GoogleAdMobController>(_host.Runtime)?.ShowRewardedVideoAd(DoubleCoinsReward);
        }
    }

    /// <summary>The reward channel's handler: the "2X Coins" reward doubles the stored reward once and shows it; others are only logged.</summary>
    public void HandleUserEarnedEvent(string reward, GameObject? doubleButton)
    {
        _host.Runtime.Log.Info("user earned reward: " + reward);
        if (reward != DoubleCoinsReward || Doubled)
        {
            return;
        }

        Doubled = true;
        doubleButton?.SetActive(false);
        Store.SetInt(RewardKey, Store.GetInt(RewardKey) * 2);
        UpdateCoins();
    }

    /// <summary>Shows the stored reward on the complete panel.</summary>
    public void UpdateCoins()
    {
        if (_parts.RewardText is { } text)
        {
            text.Value = Store.GetInt(RewardKey).ToString(CultureInfo.InvariantCulture);
        }
    }
}
