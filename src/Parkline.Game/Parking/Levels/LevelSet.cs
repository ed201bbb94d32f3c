using Parkline.Game.Profile;

namespace Parkline.Game.Parking.Levels;

/// <summary>The levels of one parking mode, read from its file under Content/levels and checked on load.</summary>
public sealed class LevelSet
{
    public const string ParkingFile = "parking.json";
    public const string UrbanFile = "urban.json";
    public const string TimedFile = "timed.json";
    public const string TrolleyFile = "trolley.json";
    public const string OffroadFile = "offroad.json";
    public const int ParkingLevelCount = 30;
    public const int UrbanLevelCount = 10;
    public const int TimedLevelCount = 30;

    internal LevelSet(string mode, IReadOnlyList<LevelData> levels)
    {
        Mode = mode;
        Levels = levels;
    }

    /// <summary>The level folder next to the game's assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    /// <summary>The mode name the file is for ("Parking", "UrbanModeParking", "TimeModeParking", "TrollyMode" or "OffRoad").</summary>
    public string Mode { get; }

    /// <summary>Level n is element n − 1.</summary>
    public IReadOnlyList<LevelData> Levels { get; }

    public int Count => Levels.Count;

    /// <summary>The trolley mode's file and level count: its levels are towed through, not parked in, so it stands apart from <see cref="Modes"/>.</summary>
    public static (string Mode, string File, int Count) Trolley { get; } = (ModeNames.TrollyMode, TrolleyFile, ParkingLevelCount);

    /// <summary>The offroad mode's file and level count: its levels cross rough ground to a finish zone.</summary>
    public static (string Mode, string File, int Count) Offroad { get; } = (ModeNames.OffRoad, OffroadFile, ParkingLevelCount);

    /// <summary>The parking modes that have level files, with their file and level count.</summary>
    public static IReadOnlyList<(string Mode, string File, int Count)> Modes { get; } =
    [
        (ModeNames.Parking, ParkingFile, ParkingLevelCount),
        (ModeNames.UrbanModeParking, UrbanFile, UrbanLevelCount),
        (ModeNames.TimeModeParking, TimedFile, TimedLevelCount),
    ];

    /// <summary>Level <paramref name="number"/>, 1-based.</summary>
    public LevelData Level(int number) => Levels[number - 1];

    /// <summary>Reads the file of <paramref name="mode"/>; throws <see cref="LevelFileException"/> when it is missing or malformed.</summary>
    public static LevelSet Load(string mode, string? folder = null)
    {
        foreach (var (name, file, count) in Modes.Append(Trolley).Append(Offroad))
        {
            if (name == mode)
            {
                return LevelFileLoader.Load(Path.Combine(folder ?? DefaultFolder, file), name, count);
            }
        }

        throw new ArgumentException($"No level file is made for the mode \"{mode}\".", nameof(mode));
    }
}
