/*
 * Handles choosing a mode, opening locked modes and starting the race path of the menu. A locked
 * mode opens either at once for coins in UnlockMode, or later, when a rewarded video has been
 * watched and its reward string reaches HandleUserEarnedEvent. Both ways store the result in the
 * profile and then bring lock objects, level lists and the coin label into line with it. The race
 * does not load a scene directly as the other modes do, but passes through the match-making panel.
 */
using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own operation names.

namespace Parkline.Game.Menu;

public sealed partial class MenuHandler
{
    /// <summary>
    /// Coin price shared by the four modes that go through UnlockMode; racing has its own price
    /// below.
    /// </summary>
    public const int ModeUnlockPrice = 15000;
    public const int RacingUnlockPrice = 20000;

    /// <summary>What the race path stores before every race, so the race's retry always has energy.</summary>
    public const int RaceEnergy = 100;

    /// <summary>Stores the pressed mode button's name as the mode and frames that mode's current level.</summary>
    public void SelectMode()
    {
        // The mode is taken from the name of the selected UI object, so a mode button's name must
        // equal its ModeNames value. Renaming a button in the scene changes what is stored.
        var pressed = UiSystem.Of(Runtime).SelectedGameObject;
        var name = pressed?.Name ?? "";
        if (pressed is not null)
        {
            Store.SetString(ProfileKeys.Mode, name);
        }

        Runtime.Log.Info("Mode selected: " + name);
        // A name that matches none of the listed modes, including the empty one used when nothing
        // is selected, frames the parking list.
        SetHighlighterOnLastButton(name);
        After(1f, loadingScreenHide);
    }

    /// <summary>The race path: count the start, fill the energy, remember the level and open match-making 2 s later.</summary>
    public void Mode3_Level(int index)
    {
        AdCounterPlus();
        Store.SetInt(ProfileKeys.Energy, RaceEnergy);
        if (Store.GetInt(ProfileKeys.Energy) > 0)
        {
            if (menuCanvas is not null)
            {
                menuCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            }

            menuCam?.SetActive(true);
            // Stored before the delay starts, so the level is in the profile by the time
            // match-making begins.
            Store.SetInt(ProfileKeys.Mode3Level, index);
            After(2f, DelayMatch);
        }
    }

    public void DelayMatch()
    {
        // The panel is opened before the search is started on it. Without a match-making screen
        // the panel still opens, but no search begins.
        EnableRefrence(MenuPanels.MatchMaking);
        FindMatchMaking()?.DirectToMatchMaking();
    }

    public void UnlockOffroadModeViaAds(bool viaAd) => UnlockMode(viaAd, ProfileKeys.OffroadMode, LockOffroadMode);

    public void UnlockTrollyModeViaAds(bool viaAd) => UnlockMode(viaAd, ProfileKeys.TrollyMode, LockTrolleyCarriageMode);

    public void UnlockTimeModeParkingViaAds(bool viaAd) => UnlockMode(viaAd, ProfileKeys.TimeModeParking, lockTimeModeParking);

    public void UnlockUrbanModeParkingViaAds(bool viaAd) => UnlockMode(viaAd, ProfileKeys.UrbanModeParking, LockUrbanModeParking);

    /// <summary>Takes the racing price; racing has no stored lock, and the video choice does nothing.</summary>
    public void UnlockRacingModeViaAds(bool viaAd)
    {
        // The video choice ends the condition before TryPay is called, so it can never cost coins.
        if (!viaAd && TryPay(RacingUnlockPrice))
        {
            CoinsText();
        }
    }

    /// <summary>Reads the mode and nothing more: no reward string asks to unlock a whole list.</summary>
    public void UnlockAllLevelsViaAds() => Store.GetString(ProfileKeys.Mode);

    public void RewardVideoRacingMode()
    {
    }

    public void Mode3_UnlockLevel()
    {
    }

    /// <summary>Acts on the mode and level-list rewards; every other reward string is the ad controller's.</summary>
    public void HandleUserEarnedEvent(string reward_info)
    {
        Runtime.Log.Info("user earned reward: " + reward_info);
        if (reward_info.Contains(RewardKeys.UnlockModeMarker, StringComparison.Ordinal))
        {
            if (RewardKeys.TryUnlockMode(Store, reward_info))
            {
                // The piece between the first and second underscore has to be the lock key:
                // "a_b_c" gives "b". A key that LockOf does not know hides nothing.
                LockOf(reward_info.Split('_')[1])?.SetActive(false);
            }

            CoinsText();
        }

        if (reward_info.Contains(RewardKeys.UnlockLevelsMarker, StringComparison.Ordinal))
        {
            if (RewardKeys.TryUnlockAllLevels(Store, reward_info, out var mode, out var stored))
            {
                // The list is marked again from the stored counter first; the highlighter below
                // then reads that same counter to find its button.
                RefreshList(mode);
                Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Levels Unlocked for [{0}] unlocked levels [{1}]", mode, stored));
            }

            SetHighlighterOnLastButton(mode);
        }
    }

    /// <summary>
    /// With viaAd this only asks for the video and leaves lock and coins alone; the reward string
    /// built from lockKey says which mode to open. Otherwise the price is taken here: 15000 coins
    /// are just enough and leave 0, while 14999 change nothing.
    /// </summary>
    private void UnlockMode(bool viaAd, string lockKey, GameObject? lockObject)
    {
        if (viaAd)
        {
            GoogleAdMobController.Instance?.ShowRewardedVideoAd(RewardStrings.UnlockMode(lockKey));
            return;
        }

        if (Store.GetInt(ProfileKeys.Coins) >= ModeUnlockPrice)
        {
            lockObject?.SetActive(false);
            Store.SetString(lockKey, ProfileValues.Open);
            Store.SetInt(ProfileKeys.Coins, Store.GetInt(ProfileKeys.Coins) - ModeUnlockPrice);
            CoinsText();
        }
    }

    private GameObject? LockOf(string lockKey) => lockKey switch
    {
        ProfileKeys.OffroadMode => LockOffroadMode,
        ProfileKeys.TrollyMode => LockTrolleyCarriageMode,
        ProfileKeys.TimeModeParking => lockTimeModeParking,
        ProfileKeys.UrbanModeParking => LockUrbanModeParking,
        _ => null,
    };

    /// <summary>
    /// Each case also decides whether that list's unlock-all button stays visible. A mode without a
    /// case, such as racing, is left as it is.
    /// </summary>
    private void RefreshList(string mode)
    {
        switch (mode)
        {
            case ModeNames.Parking:
                Mode1_UnlockLevel();
                break;
            case ModeNames.OffRoad:
                Mode2_UnlockLevel();
                break;
            case ModeNames.TrollyMode:
                ModeTrolly_UnlockLevel();
                break;
            case ModeNames.TimeModeParking:
                TimeModeParking_Unlocklevel();
                break;
            case ModeNames.UrbanModeParking:
                UrbanModeParking_Unlocklevel();
                break;
        }
    }

    /// <summary>
    /// An assigned screen wins; otherwise the scene is searched on every call. Inactive objects are
    /// included because the screen may sit on a panel that is hidden.
    /// </summary>
    private IMatchMaking? FindMatchMaking() => MatchMakingScreen ?? Runtime.FindObjectOfType<IMatchMaking>(includeInactive: true);
}
