using Parkline.Game.Profile;

namespace Parkline.Game.Ads;

/// <summary>The reward texts that buttons pass to <see cref="GoogleAdMobController.ShowRewardedVideoAd(string)"/>.</summary>
public static class RewardStrings
{
    /// <summary>Level-complete double-coins button: the controller adds 500, the level controller doubles its reward.</summary>
    public const string DoubleCoins = "2X Coins";

    /// <summary>Menu free-coins button: the controller adds 1000.</summary>
    public const string FreeCoins = "Free_Coins";

    public const string UnlockModePrefix = "UnlockMode_";

    public const string UnlockLevelsPrefix = "UnlockLevels_";

    /// <summary>"UnlockMode_OffroadMode" and the like: the text after the prefix is the mode's lock key.</summary>
    public static string UnlockMode(string modeLockKey) => UnlockModePrefix + modeLockKey;

    /// <summary>Garage unlock-by-video of vehicle <paramref name="vehicle"/>: also its ownership key.</summary>
    public static string UnlockTarvo(int vehicle) => ProfileKeys.UnlockTarvo(vehicle);
}
