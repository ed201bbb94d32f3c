using System.Globalization;

namespace Parkline.Game.Profile;

/// <summary>
/// Every key the game keeps in the profile store, spelled exactly as stored. Comments give the
/// kind and, where it is not the kind's zero, the default readers use (see <see cref="ProfileDefaults"/>).
/// </summary>
public static class ProfileKeys
{
    // Economy and level rewards (int).
    public const string Coins = "Coins";
    public const string ParkingReward = "ParkingReward";
    public const string TimeModeParkingReward = "TimeModeParkingReward";
    public const string TrolleyModeReward = "TrolleyModeReward";
    public const string OffroadReward = "OffroadReward";

    // Current selection.
    /// <summary>string: one of <see cref="ModeNames"/>.</summary>
    public const string Mode = "Mode";
    /// <summary>int: 0-based vehicle index.</summary>
    public const string CurrentTarvo = "_CurrentTarvo";
    /// <summary>int, read with default 1 by the parking controller.</summary>
    public const string Mode1Level = "Mode1Level";
    /// <summary>int, default 1.</summary>
    public const string UrbanModeSelectedLevel = "UrbanModeSelectedLevel";
    public const string TimeModeParkingLevel = "TimeModeParkingLevel";
    public const string TrollyModeLevel = "TrollyModeLevel";
    public const string Mode2Level = "Mode2Level";
    public const string Mode3Level = "Mode3Level";

    // Level-unlock counters (int): completed levels, except the urban one, which is the
    // highest unlocked level (1-based, default 1).
    public const string UnlockLevels1 = "UnlockLevels1";
    public const string UnlockLevels2 = "UnlockLevels2";
    public const string UnlockLevelsTrolly = "UnlockLevelsTrolly";
    public const string UnlockLevelsTimeModeParking = "UnlockLevelsTimeModeParking";
    public const string UnlockLevels3 = "UnlockLevels3";
    public const string ModeUrbanLevel = "ModeUrbanLevel";
    /// <summary>int: never written, only read by the menu's highlighter.</summary>
    public const string UnlockLevelsUrbanModeParking = "UnlockLevelsUrbanModeParking";

    // Mode unlocks (string): "Open" when unlocked.
    public const string OffroadMode = "OffroadMode";
    public const string TrollyMode = "TrollyMode";
    public const string TimeModeParking = "TimeModeParking";
    public const string UrbanModeParking = "UrbanModeParking";

    // Set to "Shown" with the mode unlocks; nothing reads them.
    public const string Mode2Unlock = "Mode2Unlock";
    public const string Mode3Unlock = "Mode3Unlock";
    public const string Mode4Unlock = "Mode4Unlock";
    public const string Mode5Unlock = "Mode5Unlock";

    // Vehicles.
    /// <summary>Prefix of the ownership key; see <see cref="UnlockTarvo"/>.</summary>
    public const string UnlockTarvoPrefix = "Unlock_Tarvo_";
    public const string GetNewTarvo = "GetNewTarvo";
    public const string GetSecondTarvo = "GetSecondTarvo";

    // Settings (int).
    public const string Control = "Control";
    /// <summary>int: speed mode, default 1.</summary>
    public const string CurrentXp = "CurrentXp";
    /// <summary>int: 1 on, default 1.</summary>
    public const string Sound = "_sound";
    /// <summary>int: 1 on, default 1.</summary>
    public const string Music = "_music";
    /// <summary>int: when the on-screen driving controls show, 0 automatic (default), 1 on, 2 off.</summary>
    public const string OnScreenControls = "OnScreenControls";
    /// <summary>float: the volume of everything, 0..1, default 1.</summary>
    public const string MasterVolume = "MasterVolume";
    /// <summary>float: the music's volume, 0..1, default 1 (under the master volume and the music switch).</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>float: the volume of engines, effects and voices, 0..1, default 1 (under the master volume and the sound switch).</summary>
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>int: the window's size in pixels the player chose; absent until chosen.</summary>
    public const string WindowWidth = "WindowWidth";
    /// <summary>int: see <see cref="WindowWidth"/>.</summary>
    public const string WindowHeight = "WindowHeight";
    /// <summary>int: 1 full screen, 0 windowed (default).</summary>
    public const string FullScreen = "FullScreen";
    /// <summary>int: 1 (default) the parking sensors beep and show their arcs, 0 off.</summary>
    public const string ParkingSensors = "ParkingSensors";
    /// <summary>int: 1 shows the guide lines going forward too, 0 (default) only while reversing.</summary>
    public const string ForwardGuideLines = "ForwardGuideLines";
    /// <summary>int: the graphics preset the player chose, 0 lowest to 2 highest; absent until the player picks one, and then the machine's memory decides.</summary>
    public const string QualityLevel = "QualityLevel";

    // Energy.
    public const string Energy = "Energy";
    /// <summary>string: clock ticks in decimal.</summary>
    public const string EnergyTime = "EnergyTime";

    // Player profile and racing opponent.
    public const string PlayerName = "PlayerName";
    public const string PlayerFlag = "PlayerFlag";
    public const string PlayerAvatar = "PlayerAvatar";
    /// <summary>int: presence means a profile was saved.</summary>
    public const string PlayerProfile = "PlayerProfile";
    public const string OpponentName = "OpponentName";
    public const string OpponentAvatar = "OpponentAvatar";
    public const string FlagOpponent = "FlagOpponent";
    public const string RaceTries = "RaceTries";

    // Tutorials and one-shot flow flags.
    public const string Tutorial = "Tutorial";
    public const string Tutorial1 = "Tutorial1";
    public const string RacingTutorial = "RacingTutorial";
    public const string Versus = "Versus";
    public const string UpgradeVehicleMenu = "UpgradeVehicleMenu";
    /// <summary>string: set to "Show"; nothing reads it.</summary>
    public const string OpenGarage = "OpenGarage";

    // Ads and sessions (int).
    public const string SessionCount = "SessionCount";
    public const string RecessionCounter = "RecessionCounter";
    public const string Configad = "Configad";
    public const string Pausead = "pausead";

    /// <summary>string, present when vehicle <paramref name="vehicle"/> is owned: "Unlock_Tarvo_2" for vehicle 2.</summary>
    public static string UnlockTarvo(int vehicle) => Compose(UnlockTarvoPrefix, vehicle);

    /// <summary>int: upgraded top speed.</summary>
    public static string Speed(int vehicle) => Compose("Speed", vehicle);

    /// <summary>int: upgraded engine torque.</summary>
    public static string Torque(int vehicle) => Compose("Torque", vehicle);

    /// <summary>float: upgraded acceleration.</summary>
    public static string Acceleration(int vehicle) => Compose("Acceleration", vehicle);

    /// <summary>int: upgraded weight.</summary>
    public static string Weight(int vehicle) => Compose("Weight", vehicle);

    /// <summary>int: steps bought in the engine line.</summary>
    public static string EngineUpgradeLevel(int vehicle) => Compose("engineUpgradeLevel", vehicle);

    /// <summary>int: steps bought in the chip-tuning line.</summary>
    public static string ChipTuningUpgradeLevel(int vehicle) => Compose("chipTuningUpgradeLevel", vehicle);

    /// <summary>int: steps bought in the exhaust line.</summary>
    public static string ExhaustUpgradeLevel(int vehicle) => Compose("exhaustUpgradeLevel", vehicle);

    /// <summary>int: steps bought in the body line.</summary>
    public static string BodyUpgradeLevel(int vehicle) => Compose("bodyUpgradeLevel", vehicle);

    // Plain decimal, no leading zeros and no culture, so every run composes the same key.
    private static string Compose(string prefix, int vehicle)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vehicle);
        return prefix + vehicle.ToString(CultureInfo.InvariantCulture);
    }
}
