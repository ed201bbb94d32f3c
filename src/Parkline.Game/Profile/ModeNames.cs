namespace Parkline.Game.Profile;

/// <summary>The values of the "Mode" key, which are also the names of the menu's mode buttons.</summary>
public static class ModeNames
{
    public const string Parking = "Parking";
    public const string UrbanModeParking = "UrbanModeParking";
    public const string TimeModeParking = "TimeModeParking";
    public const string OffRoad = "OffRoad";
    public const string TrollyMode = "TrollyMode";
    public const string Racing = "Racing";
}
