/*
 * Fixes the position each panel must hold in the menu's panel list, because EnableRefrence picks
 * the panel to show purely by index, and a reordered list would open the wrong one.
 */
namespace Parkline.Game.Menu;

/// <summary>Indices of the menu's panels in <see cref="MenuHandler.Refrence"/>.</summary>
public static class MenuPanels
{
    public const int MainMenu = 0;
    public const int Garage = 1;
    public const int ModeSelection = 2;
    public const int ParkingLevels = 3;
    public const int OffRoadLevels = 4;
    public const int MatchMaking = 5;
    public const int Exit = 6;
    public const int UpgradeShop = 7;
    public const int Loading = 8;
    public const int Settings = 9;
    public const int UrbanLevels = 10;
    public const int Energy = 11;
    public const int TrollyLevels = 12;
    public const int TimeModeLevels = 13;

    /// <summary>
    /// One more than the highest index, 13.
    /// </summary>
    public const int Count = 14;
}
