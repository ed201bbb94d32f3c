namespace Parkline.Game.Menu;

/// <summary>The item numbers the upgrade shop's tabs pass.</summary>
public static class UpgradeItem
{
    public const int Engine = 0;
    public const int ChipTuning = 1;
    public const int Exhaust = 2;
    public const int Body = 3;

    public const int Count = 4;
}
