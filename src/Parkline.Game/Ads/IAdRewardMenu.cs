namespace Parkline.Game.Ads;

/// <summary>What the ad controller asks of the main menu after a reward: the menu implements it.</summary>
public interface IAdRewardMenu
{
    /// <summary>Refreshes the garage after a vehicle was unlocked by video.</summary>
    void HandleCarUnlockReward();

    /// <summary>Refreshes the menu's coin texts.</summary>
    void CoinsText();
}
