namespace Parkline.Game.Profile;

/// <summary>The fixed string values the game stores.</summary>
public static class ProfileValues
{
    /// <summary>A mode-unlock key's value once the mode is open; anything else is locked.</summary>
    public const string Open = "Open";

    /// <summary>What every writer stores under a vehicle's ownership key.</summary>
    public const string Unlocked = "Unlocked";

    /// <summary>The value of "Mode2Unlock" .. "Mode5Unlock".</summary>
    public const string Shown = "Shown";

    /// <summary>The value of "OpenGarage".</summary>
    public const string Show = "Show";
}
