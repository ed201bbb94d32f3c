namespace Parkline.Game.Flow;

/// <summary>The game's scenes by build index; every load in the game uses these numbers.</summary>
public static class SceneList
{
    public const int Start = 0;
    public const int MainMenu = 1;
    public const int Parking = 2;
    public const int OffRoad = 3;
    public const int TrollyAndRace = 4;
    public const int TimeModeParking = 5;
    public const int UrbanModeParking = 6;

    /// <summary>Number of scenes: valid build indices are 0 to <c>Count - 1</c>.</summary>
    public const int Count = 7;

    private static readonly string[] Names =
    [
        "Start",
        "MainMenu",
        "Parking",
        "OffRoad",
        "TrollyAndRace",
        "TimeModeParking",
        "UrbanModeParking",
    ];

    public static bool IsValid(int buildIndex) => buildIndex is >= 0 and < Count;

    /// <summary>The scene's name; throws for an index outside 0..6.</summary>
    public static string NameOf(int buildIndex) =>
        IsValid(buildIndex)
            ? Names[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Scenes have build indices 0 to {Count - 1}.");
}
