/*
 * Sells upgrades for the garage's current vehicle and shows its figures. Choosing a line stores it
 * in selectedUpgradeItem and redraws the price button and stats; buying takes the coins, applies
 * the step to the vehicle's record, redraws, and writes the record to the store. A record's index
 * in vehicleSpecs also forms its store keys, so the list order must stay fixed. Stored figures
 * must be laid over the records before the first save, or authored values would overwrite the
 * player's progress.
 */
using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own field and operation names.

namespace Parkline.Game.Menu;

public sealed partial class ShopMenu
{
    public static readonly Color StarOff = new(0.1f, 0.1f, 0.1f, 1f);
    public static readonly Color StarOn = Color.FromBytes(255, 235, 4);

    /// <summary>The upgrade record of each vehicle, shared for the run with the race.</summary>
    public List<VehicleUpgrade> vehicleSpecs = [];
    public GameObject? buyUpgradeBtn;
    public Text? buyUpgradeText;
    public List<Text> topSpeedText = [];
    public List<Text> accelerationText = [];
    public List<Text> engineTorqueText = [];
    public List<Text> weightText = [];
    public List<Image> engineStarImages = [];
    public List<Image> gearBoxStarimages = [];
    public List<Image> exhaustStarimages = [];
    public List<Image> bodyStarimages = [];
    public int selectedUpgradeItem;

    /// <summary>
    /// Null when CurrentTarvo has no record; nothing is then bought and the stat texts stay as they
    /// are.
    /// </summary>
    private VehicleUpgrade? Current => CurrentTarvo >= 0 && CurrentTarvo < vehicleSpecs.Count ? vehicleSpecs[CurrentTarvo] : null;

    public void SelectedUpgradeItem(int item)
    {
        selectedUpgradeItem = item;
        VehicleUpgradeStatus();
    }

    public void BuyUpgradeVehicle() => UpgradeVehicle(selectedUpgradeItem);

    /// <summary>Shows the buy button with the next step's price while the selected line has steps left, then the stats.</summary>
    public void VehicleUpgradeStatus()
    {
        // Without a record or a known line the button keeps its last state, but the stats call
        // below still runs.
        if (Current is { } record && selectedUpgradeItem is >= 0 and < UpgradeItem.Count)
        {
            /// <summary>
            /// A line at MaxSteps hides the button, and so does one without a next price.
            /// </summary>
            if (record.LevelOf(selectedUpgradeItem) < VehicleUpgrade.MaxSteps && record.NextPrice(selectedUpgradeItem) is { } price)
            {
                buyUpgradeBtn?.SetActive(true);
                if (buyUpgradeText is not null)
                {
                    buyUpgradeText.Value = price.ToString(CultureInfo.InvariantCulture);
                }
            }
            else
            {
                buyUpgradeBtn?.SetActive(false);
            }
        }

        VehicleStats();
    }

    internal void UpgradeVehicle(int item)
    {
        var coins = Store.GetInt(ProfileKeys.Coins);
        // A balance equal to the price is enough: 500 coins against a price of 500 leaves 0. A
        // null price or too few coins skips both payment and step.
        if (Current is { } record && record.NextPrice(item) is { } price && coins >= price)
        {
            Store.SetInt(ProfileKeys.Coins, coins - price);
            record.ApplyStep(item);
        }

        // Also runs after a refused purchase; after a successful one the button must move on to
        // the following step's price or disappear.
        VehicleUpgradeStatus();
        MenuHandler.Instance?.CoinsText();
        SaveVehicleData(CurrentTarvo);
    }

    internal void VehicleStats()
    {
        if (Current is not { } record)
        {
            return;
        }

        SetAll(topSpeedText, record.maxSpeed.ToString(CultureInfo.InvariantCulture));
        // Two decimals, so 0.5 reads 0.50.
        SetAll(accelerationText, record.accleleration.ToString("F2", CultureInfo.InvariantCulture));
        SetAll(engineTorqueText, record.engineTorque.ToString(CultureInfo.InvariantCulture));
        SetAll(weightText, record.weight.ToString(CultureInfo.InvariantCulture));
        for (var item = 0; item < UpgradeItem.Count; item++)
        {
            var level = record.LevelOf(item);
            // A level above MaxSteps leaves that line's stars untouched.
            if (level <= VehicleUpgrade.MaxSteps)
            {
                FillItemStar(level, item);
            }
        }
    }

    internal void FillItemStar(int starRange, int item)
    {
        // Any item other than the three named ones falls through to the body stars.
        var stars = item switch
        {
            UpgradeItem.Engine => engineStarImages,
            UpgradeItem.ChipTuning => gearBoxStarimages,
            UpgradeItem.Exhaust => exhaustStarimages,
            _ => bodyStarimages,
        };
        // Recolours the full row, so stars lit for another vehicle go dark: starRange 2 with four
        // images lights 0 and 1 and darkens 2 and 3.
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < starRange ? StarOn : StarOff;
        }
    }

    internal void SaveVehicleData(int vehicleIndex)
    {
        if (vehicleIndex < 0 || vehicleIndex >= vehicleSpecs.Count)
        {
            return;
        }

        // Figures and levels are written together, so the stored stats keep matching the steps
        // bought.
        var record = vehicleSpecs[vehicleIndex];
        Store.SetInt(ProfileKeys.Speed(vehicleIndex), record.maxSpeed);
        Store.SetInt(ProfileKeys.Torque(vehicleIndex), record.engineTorque);
        Store.SetFloat(ProfileKeys.Acceleration(vehicleIndex), record.accleleration);
        Store.SetInt(ProfileKeys.Weight(vehicleIndex), record.weight);
        Store.SetInt(ProfileKeys.EngineUpgradeLevel(vehicleIndex), record.engineUpgradeLevel);
        Store.SetInt(ProfileKeys.ChipTuningUpgradeLevel(vehicleIndex), record.chipTuningUpgradeLevel);
        Store.SetInt(ProfileKeys.ExhaustUpgradeLevel(vehicleIndex), record.exhaustUpgradeLevel);
        Store.SetInt(ProfileKeys.BodyUpgradeLevel(vehicleIndex), record.bodyUpgradeLevel);
    }

    /// <summary>Overlays the stored figures and levels on every record; a missing key leaves the authored value.</summary>
    internal void GetVehicleData() => UpgradeRecords.Current(vehicleSpecs, Store);

    private static void SetAll(List<Text> texts, string value)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Value = value;
        }
    }
}
