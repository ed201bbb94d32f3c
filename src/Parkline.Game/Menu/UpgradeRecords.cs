using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Menu;

/// <summary>The upgrade records as the player has them: the stored figures and steps laid over the authored ones.</summary>
public static class UpgradeRecords
{
    /// <summary>Overlays the stored figures and levels on every record, in place; a missing key leaves the authored value. Returns the records.</summary>
    public static List<VehicleUpgrade> Current(List<VehicleUpgrade> records, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(store);
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            record.maxSpeed = ReadInt(store, ProfileKeys.Speed(i), record.maxSpeed);
            record.engineTorque = ReadInt(store, ProfileKeys.Torque(i), record.engineTorque);
            record.accleleration = store.HasKey(ProfileKeys.Acceleration(i)) ? store.GetFloat(ProfileKeys.Acceleration(i)) : record.accleleration;
            record.weight = ReadInt(store, ProfileKeys.Weight(i), record.weight);
            record.engineUpgradeLevel = ReadInt(store, ProfileKeys.EngineUpgradeLevel(i), record.engineUpgradeLevel);
            record.chipTuningUpgradeLevel = ReadInt(store, ProfileKeys.ChipTuningUpgradeLevel(i), record.chipTuningUpgradeLevel);
            record.exhaustUpgradeLevel = ReadInt(store, ProfileKeys.ExhaustUpgradeLevel(i), record.exhaustUpgradeLevel);
            record.bodyUpgradeLevel = ReadInt(store, ProfileKeys.BodyUpgradeLevel(i), record.bodyUpgradeLevel);
        }

        return records;
    }

    private static int ReadInt(IKeyValueStore store, string key, int authored) => store.HasKey(key) ? store.GetInt(key) : authored;
}
