using System.Globalization;
using Parkline.Game.Ads;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own operation names.

namespace Parkline.Game.Menu;

public sealed partial class MenuHandler
{
    public const int EnergyPrice = 5000;

    /// <summary>Shows the balance in every coin text.</summary>
    public void CoinsText()
    {
        var coins = Store.GetInt(ProfileKeys.Coins).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < CashTexts.Count; i++)
        {
            CashTexts[i].Value = coins;
        }
    }

    public void EarnFreeCoins()
    {
        GameStateController.Instance?.SetGameState(GameState.MainMenu);
        GoogleAdMobController.Instance?.ShowRewardedVideoAd(RewardStrings.FreeCoins);
    }

    /// <summary>The garage's way to a rewarded ad; <paramref name="waitTime"/> is not used.</summary>
    public void ShowRewardedVideoAd(float waitTime, string rewardInfo) =>
        GoogleAdMobController.Instance?.ShowRewardedVideoAd(rewardInfo);

    public void HandleCarUnlockReward() => shopMenuReference?.UpdateStatus();

    /// <summary>What the badge says before the player has a name, so it reads as the way to the profile.</summary>
    public const string UnnamedBadge = "SET YOUR NAME";

    /// <summary>Shows the stored name and flag in the profile badge, when the match-making screen is there to name the flags.</summary>
    public void SetProfile()
    {
        var screen = FindMatchMaking();
        if (screen is null)
        {
            return;
        }

        if (nameProfile is not null)
        {
            var name = Store.GetString(ProfileKeys.PlayerName);
            nameProfile.Value = name.Length > 0 ? name : UnnamedBadge;
        }

        var flag = Store.GetString(ProfileKeys.PlayerFlag);
        foreach (var picture in screen.Flag)
        {
            if (picture.Name == flag)
            {
                if (flagProfile is not null)
                {
                    flagProfile.Sprite = picture;
                }

                break;
            }
        }
    }

    /// <summary>The race's retry: straight back to match-making with race level 1.</summary>
    public void VersusRetry()
    {
        if (Store.GetInt(ProfileKeys.Versus) == 1)
        {
            EnableRefrence(MenuPanels.MatchMaking);
            Mode3_Level(1);
            Store.SetInt(ProfileKeys.Versus, 0);
        }
    }

    /// <summary>The race result's upgrade button: open the garage.</summary>
    public void UpgradeVehicleMenu()
    {
        if (Store.GetInt(ProfileKeys.UpgradeVehicleMenu) == 1)
        {
            StoreCamPos();
            EnableRefrence(MenuPanels.Garage);
            Store.SetInt(ProfileKeys.UpgradeVehicleMenu, 0);
        }
    }

    /// <summary>One token more, up to the ceiling of the scene's energy manager.</summary>
    public void IncreaseEnergy()
    {
        var manager = EnergyManager.Instance;
        if (manager is null)
        {
            return;
        }

        var energy = Store.GetInt(ProfileKeys.Energy);
        if (energy < manager.maxEnergy)
        {
            Store.SetInt(ProfileKeys.Energy, energy + 1);
            manager.SetEnergyValueText();
        }
    }

    /// <summary>Buys a token for 5000 coins; the coins go even when the energy is full.</summary>
    public void BuyEnergyByCoins()
    {
        if (TryPay(EnergyPrice))
        {
            CoinsText();
            IncreaseEnergy();
        }
    }

    public void CheckEnergyAvailability()
    {
    }

    public void RewardVideoEnergy()
    {
    }

    public void EnergyPanelSetActive()
    {
    }

    private bool TryPay(int price)
    {
        var coins = Store.GetInt(ProfileKeys.Coins);
        if (coins < price)
        {
            return false;
        }

        Store.SetInt(ProfileKeys.Coins, coins - price);
        return true;
    }
}
