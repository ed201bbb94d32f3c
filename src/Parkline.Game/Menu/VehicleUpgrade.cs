using System.Text.Json.Serialization;

namespace Parkline.Game.Menu;

/// <summary>
/// One vehicle's upgrade record: the figures the upgrades change, the step prices and the steps
/// bought. One instance per vehicle lives for the whole run and is shared by the garage and the
/// race, so a purchase is seen by the next race without reloading.
/// </summary>
public sealed class VehicleUpgrade
{
    /// <summary>Steps each upgrade line has (five stars).</summary>
    public const int MaxSteps = 5;

    [JsonRequired]
    public int maxSpeed;

    [JsonRequired]
    public int engineTorque;

    [JsonRequired]
    public float accleleration;

    [JsonRequired]
    public int weight;

    [JsonRequired]
    public List<int> enginePrices = [];

    [JsonRequired]
    public List<int> chipTuningPrices = [];

    [JsonRequired]
    public List<int> exhaustPrices = [];

    [JsonRequired]
    public List<int> bodyPrices = [];

    // Progress is the player's, not the project's: it comes from the store, never from the file.
    [JsonIgnore]
    public int engineUpgradeLevel;

    [JsonIgnore]
    public int chipTuningUpgradeLevel;

    [JsonIgnore]
    public int exhaustUpgradeLevel;

    [JsonIgnore]
    public int bodyUpgradeLevel;

    /// <summary>Steps bought in <paramref name="item"/>'s line; -1 for a number that names no item.</summary>
    public int LevelOf(int item) => item switch
    {
        UpgradeItem.Engine => engineUpgradeLevel,
        UpgradeItem.ChipTuning => chipTuningUpgradeLevel,
        UpgradeItem.Exhaust => exhaustUpgradeLevel,
        UpgradeItem.Body => bodyUpgradeLevel,
        _ => -1,
    };

    /// <summary>The price of <paramref name="item"/>'s next step; null when the line is full or the item unknown.</summary>
    public int? NextPrice(int item)
    {
        var level = LevelOf(item);
        var prices = PricesOf(item);
        return prices is null || level < 0 || level >= MaxSteps || level >= prices.Count ? null : prices[level];
    }

    /// <summary>Applies one step of <paramref name="item"/> and counts it; the caller has taken the price.</summary>
    public void ApplyStep(int item)
    {
        switch (item)
        {
            case UpgradeItem.Engine:
                maxSpeed += 1;
                engineTorque += 100;
                accleleration -= 0.2f;
                engineUpgradeLevel++;
                break;
            case UpgradeItem.ChipTuning:
                maxSpeed += 1;
                engineTorque += 50;
                accleleration -= 0.3f;
                chipTuningUpgradeLevel++;
                break;
            case UpgradeItem.Exhaust:
                maxSpeed += 1;
                engineTorque += 30;
                accleleration -= 0.1f;
                exhaustUpgradeLevel++;
                break;
            case UpgradeItem.Body:
                weight -= 10;
                bodyUpgradeLevel++;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item, "No such upgrade item.");
        }
    }

    internal List<int>? PricesOf(int item) => item switch
    {
        UpgradeItem.Engine => enginePrices,
        UpgradeItem.ChipTuning => chipTuningPrices,
        UpgradeItem.Exhaust => exhaustPrices,
        UpgradeItem.Body => bodyPrices,
        _ => null,
    };
}
