using Parkline.Engine.Storage;

namespace Parkline.Game.Profile;

/// <summary>
/// The profile keys a rewarded ad's reward string writes. The menu applies the mode and
/// level rules, the ad controller the vehicle rule; each returns false for a string it does
/// not handle and then writes nothing.
/// </summary>
public static class RewardKeys
{
    public const string UnlockModeMarker = "UnlockMode";

    public const string UnlockLevelsMarker = "UnlockLevels";

    public const string UnlockTarvoMarker = ProfileKeys.UnlockTarvoPrefix;

    /// <summary>"UnlockMode_TrollyMode" stores "Open" under "TrollyMode": the piece after the first "_".</summary>
    public static bool TryUnlockMode(IKeyValueStore store, string reward)
    {
        if (!reward.Contains(UnlockModeMarker, StringComparison.Ordinal) || SecondPiece(reward) is not { } modeKey)
        {
            return false;
        }

        store.SetString(modeKey, ProfileValues.Open);
        return true;
    }

    /// <summary>
    /// "UnlockLevels_OffRoad" unlocks every level of the named mode: its counter becomes 29, the
    /// urban counter 30. <paramref name="mode"/> and <paramref name="stored"/> tell what was
    /// written, for the menu's log line. A name outside the five level modes writes nothing.
    /// </summary>
    public static bool TryUnlockAllLevels(IKeyValueStore store, string reward, out string mode, out int stored)
    {
        mode = reward.Contains(UnlockLevelsMarker, StringComparison.Ordinal) ? SecondPiece(reward) ?? "" : "";
        (string Key, int Value)? counter = mode switch
        {
            ModeNames.Parking => (ProfileKeys.UnlockLevels1, LevelUnlocks.AllLevels),
            ModeNames.OffRoad => (ProfileKeys.UnlockLevels2, LevelUnlocks.AllLevels),
            ModeNames.TrollyMode => (ProfileKeys.UnlockLevelsTrolly, LevelUnlocks.AllLevels),
            ModeNames.TimeModeParking => (ProfileKeys.UnlockLevelsTimeModeParking, LevelUnlocks.AllLevels),
            ModeNames.UrbanModeParking => (ProfileKeys.ModeUrbanLevel, LevelUnlocks.AllUrbanLevels),
            _ => null,
        };
        if (counter is not { } unlock)
        {
            stored = 0;
            return false;
        }

        store.SetInt(unlock.Key, unlock.Value);
        stored = unlock.Value;
        return true;
    }

    /// <summary>"Unlock_Tarvo_3" is itself the ownership key of vehicle 3 and is stored as "Unlocked".</summary>
    public static bool TryUnlockTarvo(IKeyValueStore store, string reward)
    {
        if (!reward.Contains(UnlockTarvoMarker, StringComparison.Ordinal))
        {
            return false;
        }

        store.SetString(reward, ProfileValues.Unlocked);
        return true;
    }

    // An empty piece would name no key, so it counts as none.
    private static string? SecondPiece(string reward)
    {
        var pieces = reward.Split('_');
        return pieces.Length > 1 && pieces[1].Length > 0 ? pieces[1] : null;
    }
}
