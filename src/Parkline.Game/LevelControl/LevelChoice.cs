using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The level a scene plays, worked out once where the scene is built and handed to its
/// controller: the stored mode, the level number (1-based, as stored), the vehicle index
/// (as stored under "_CurrentTarvo") and the look the level wears (null: the scene's own).
/// </summary>
public sealed record LevelChoice(string Mode, int Number, int VehicleIndex, int? Look)
{
    /// <summary>The look a level wears, ((level − 1) div 3) mod 3 for levels 1 to 30; null outside them.</summary>
    public static int? LookIndex(int level) => level is >= 1 and <= LevelUnlocks.LastLevel ? (level - 1) / 3 % 3 : null;

    /// <summary>The timed parking scene's choice: the stored "TimeModeParkingLevel", whatever the stored mode.</summary>
    public static LevelChoice ForTimed(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var number = store.GetInt(ProfileKeys.TimeModeParkingLevel);
        return new LevelChoice(store.GetString(ProfileKeys.Mode), number, store.GetInt(ProfileKeys.CurrentTarvo), LookIndex(number));
    }

    /// <summary>The parking scenes' choice: the urban or parking level of the stored mode, level 1 in any other mode.</summary>
    public static LevelChoice ForParking(IKeyValueStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var mode = store.GetString(ProfileKeys.Mode);
        log.Info("Trying to get level number for " + mode);
        var number = mode switch
        {
            ModeNames.UrbanModeParking => store.GetInt(ProfileKeys.UrbanModeSelectedLevel, ProfileDefaults.UrbanModeSelectedLevel),
            ModeNames.Parking => store.GetInt(ProfileKeys.Mode1Level, ProfileDefaults.Mode1Level),
            _ => 1,
        };
        return new LevelChoice(mode, number, store.GetInt(ProfileKeys.CurrentTarvo), LookIndex(number));
    }

    /// <summary>The trolley scene's choice: the level stored under "TrollyModeLevel" (1 when none is), in the scene's own look.</summary>
    public static LevelChoice ForTrolley(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new LevelChoice(
            store.GetString(ProfileKeys.Mode),
            store.GetInt(ProfileKeys.TrollyModeLevel, ProfileDefaults.TrollyModeLevel),
            store.GetInt(ProfileKeys.CurrentTarvo),
            null);
    }

    /// <summary>The offroad scene's choice: the level stored under "Mode2Level" (1 when none is), in the scene's own look.</summary>
    public static LevelChoice ForOffroad(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new LevelChoice(store.GetString(ProfileKeys.Mode), store.GetInt(ProfileKeys.Mode2Level, 1), store.GetInt(ProfileKeys.CurrentTarvo), null);
    }
}
