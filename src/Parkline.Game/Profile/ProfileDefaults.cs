namespace Parkline.Game.Profile;

/// <summary>
/// The defaults readers pass for keys whose absent value is not the kind's zero; every other
/// key reads as 0, 0.0 or "" until written.
/// </summary>
public static class ProfileDefaults
{
    /// <summary>The parking controller starts on level 1.</summary>
    public const int Mode1Level = 1;

    public const int UrbanModeSelectedLevel = 1;

    /// <summary>The trolley controller starts on level 1.</summary>
    public const int TrollyModeLevel = 1;

    /// <summary>Urban level 1 is unlocked from the start.</summary>
    public const int ModeUrbanLevel = 1;

    /// <summary>Normal speed mode.</summary>
    public const int CurrentXp = 1;

    /// <summary>Sound is on until the player turns it off.</summary>
    public const int Sound = 1;

    /// <summary>Music is on until the player turns it off.</summary>
    public const int Music = 1;
}
