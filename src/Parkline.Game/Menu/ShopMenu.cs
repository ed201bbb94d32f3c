/*
 * Drives the garage screen from one index, CurrentTarvo, which picks the model, name, price,
 * figures and bars to show. OnStart restores that index from the store, and _Next and _Previous
 * move it through Step, which swaps the model and then redraws. UpdateStatus chooses between the
 * buy and the select buttons by looking for the vehicle's unlock key in the store, so BuyTarvo
 * writes that key first and redraws afterwards. Browsing changes only the index; SaveCurrent
 * stores the choice.
 */
using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own field and operation names.
#pragma warning disable CA1708 // The game names the item tab SelectedUpgradeItem and the item it keeps selectedUpgradeItem.

namespace Parkline.Game.Menu;

/// <summary>
/// The garage: steps through the five vehicles, shows each one's name, price and performance
/// bars, buys a locked vehicle with coins or a rewarded ad and makes an owned one the player's.
/// It also holds the upgrade shop, which works on the vehicle shown.
/// </summary>
public sealed partial class ShopMenu : Component
{
    public const string Car_Unlock_Key = ProfileKeys.UnlockTarvoPrefix;
    public const string Free_Coins_Key = "Free_Coins";
    public const string Double_Coins_Key = "2X Coins";
    public const string Unlock_Mode_Key = RewardKeys.UnlockModeMarker;
    public const string Unlock_All_Levels_Key = RewardKeys.UnlockLevelsMarker;

    public List<GameObject> Tarvo = [];
    public GameObject? Parent;
    public int CurrentTarvo;
    public GameObject? Buy;
    public GameObject? BuyWatchVideoAd;
    public GameObject? Next;
    public Text? BuyText;
    /// <summary>
    /// Entry i belongs to vehicle i, here and in the figure, fill and name lists below, whereas
    /// Specs and NameText hold labels of the screen.
    /// </summary>
    public List<int> Prices = [];
    public List<Text> Specs = [];
    public Image? TopSpeedFilled;
    public Image? AccelerationFilled;
    public Image? HandlingFilled;
    public Image? BrakesFilled;
    public List<float> TopSpeed = [];
    public List<float> Acceleration = [];
    public List<float> Handling = [];
    public List<float> Brakes = [];
    /// <summary>
    /// UpdateStatus copies these to the bars without working them out from the figures, so a
    /// changed figure needs its fill changed too.
    /// </summary>
    public List<float> TopSpeedFillAmount = [];
    public List<float> AccelerationFillAmount = [];
    public List<float> HandlingFillAmount = [];
    public List<float> BrakesFillAmount = [];
    public List<string> HeaderName = [];
    public List<Text> NameText = [];
    public GameObject? NotEnough;
    public GameObject? upgradeBtn;

    /// <summary>The loaded menu's garage, or null when no menu scene is loaded.</summary>
    public static ShopMenu? Instance => SceneInstance.Get<ShopMenu>();

    private IKeyValueStore Store => Runtime.Store;

    public void _Next() => Step(+1);

    public void _Previous() => Step(-1);

    public void CustomSelect(int index)
    {
        CurrentTarvo = index;
        UpdateStatus();
    }

    /// <summary>Shows the buy or the select and upgrade buttons, the price, the figures and the bars of the vehicle shown.</summary>
    public void UpdateStatus()
    {
        var i = CurrentTarvo;
        // The key's presence alone means owned; its value is not read.
        if (Store.HasKey(ProfileKeys.UnlockTarvo(i)))
        {
            Next?.SetActive(true);
            upgradeBtn?.SetActive(true);
            Buy?.SetActive(false);
            BuyWatchVideoAd?.SetActive(false);
            BuyText?.Owner.SetActive(false);
        }
        else
        {
            Buy?.SetActive(true);
            BuyText?.Owner.SetActive(true);
            BuyWatchVideoAd?.SetActive(true);
            if (BuyText is not null)
            {
                BuyText.Value = At(Prices, i).ToString(CultureInfo.InvariantCulture);
            }

            Next?.SetActive(false);
            upgradeBtn?.SetActive(false);
        }

        SetSpec(0, At(TopSpeed, i));
        SetSpec(1, At(Acceleration, i));
        // The labels run speed, acceleration, brakes, handling, so handling goes to slot 3 and
        // brakes to slot 2.
        SetSpec(3, At(Handling, i));
        SetSpec(2, At(Brakes, i));
        SetFill(TopSpeedFilled, At(TopSpeedFillAmount, i));
        SetFill(AccelerationFilled, At(AccelerationFillAmount, i));
        SetFill(HandlingFilled, At(HandlingFillAmount, i));
        SetFill(BrakesFilled, At(BrakesFillAmount, i));
        MenuHandler.Instance?.CoinsText();
    }

    /// <summary>Buys the vehicle shown with coins, or shows the not-enough-coins panel.</summary>
    public void BuyTarvo()
    {
        var coins = Store.GetInt(ProfileKeys.Coins);
        var price = At(Prices, CurrentTarvo);
        Runtime.Log.Info("CurrentTarvo:" + CurrentTarvo);
        Runtime.Log.Info("Coins:" + coins);
        Runtime.Log.Info("Prices:" + price);
        // Coins equal to the price are enough: 500 against a price of 500 passes and leaves 0.
        if (coins < price)
        {
            NotEnough?.SetActive(true);
            return;
        }

        Store.SetInt(ProfileKeys.Coins, coins - price);
        Store.SetString(ProfileKeys.UnlockTarvo(CurrentTarvo), ProfileValues.Unlocked);
        // Must follow both writes: it finds the new key, swaps the buy buttons for select and
        // upgrade, and calls CoinsText after the coins were lowered.
        UpdateStatus();
    }

    /// <summary>
    /// Unlocks nothing here: the vehicle travels in the reward name, so index 2 gives the prefix
    /// followed by 2.
    /// </summary>
    public void BuyTarvoRewardedVideo() =>
        MenuHandler.Instance?.ShowRewardedVideoAd(0f, Car_Unlock_Key + CurrentTarvo.ToString(CultureInfo.InvariantCulture));

    /// <summary>Makes the vehicle shown the one every level drives.</summary>
    public void SaveCurrent()
    {
        Runtime.Log.Info("CurrentTarvo:" + CurrentTarvo);
        Store.SetInt(ProfileKeys.CurrentTarvo, CurrentTarvo);
    }

    public void ParentHidden() => Parent?.SetActive(false);

    public void ParentOpened() => Parent?.SetActive(true);

    protected override void OnCreate() => SceneInstance.Claim(this);

    protected override void OnStart()
    {
        // Written at each start, so vehicle 0, which the range check below falls back to, is
        // owned.
        Store.SetString(ProfileKeys.UnlockTarvo(0), ProfileValues.Unlocked);
        CurrentTarvo = Store.GetInt(ProfileKeys.CurrentTarvo);
        // A stored index that names no vehicle of this garage falls back to the first one.
        if (CurrentTarvo < 0 || CurrentTarvo >= Tarvo.Count)
        {
            CurrentTarvo = 0;
        }

        BuyWatchVideoAd?.SetActive(false);
        ShowModel(CurrentTarvo, true);
        ShowName();
        GetVehicleData();
        VehicleStats();
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    /// <summary>
    /// Lets a list be shorter than the garage: an index outside it gives 0 for numbers and null for
    /// strings instead of throwing.
    /// </summary>
    private static T? At<T>(List<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;

    private void Step(int direction)
    {
        var n = Tarvo.Count;
        if (n == 0)
        {
            return;
        }

        ShowModel(CurrentTarvo, false);
        // Adding n keeps the sum from going negative, since % in C# takes the sign of its left
        // side: with five vehicles, back from 0 gives (0 - 1 + 5) % 5 = 4, and on from 4 gives 0.
        CurrentTarvo = (CurrentTarvo + direction + n) % n;
        ShowModel(CurrentTarvo, true);
        ShowName();
        UpdateStatus();
        VehicleStats();
    }

    private void ShowModel(int index, bool shown)
    {
        if (index >= 0 && index < Tarvo.Count)
        {
            Tarvo[index].SetActive(shown);
        }
    }

    private void ShowName()
    {
        var name = At(HeaderName, CurrentTarvo) ?? "";
        for (var i = 0; i < NameText.Count; i++)
        {
            NameText[i].Value = name;
        }
    }

    /// <summary>
    /// Skips a label the scene lacks and writes one decimal with a point whatever the culture, so
    /// 180 shows as 180.0.
    /// </summary>
    private void SetSpec(int slot, float value)
    {
        if (slot < Specs.Count)
        {
            Specs[slot].Value = value.ToString("F1", CultureInfo.InvariantCulture);
        }
    }

    private static void SetFill(Image? bar, float fill)
    {
        if (bar is not null)
        {
            bar.FillAmount = fill;
        }
    }
}
