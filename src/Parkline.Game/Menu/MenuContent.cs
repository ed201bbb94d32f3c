namespace Parkline.Game.Menu;

/// <summary>
/// The garage and menu data of the project: five vehicles, their upgrade records and the menu
/// settings and the race rivals' names. Load it once per game start; the upgrade records are then shared by every scene.
/// </summary>
public sealed class MenuContent
{
    /// <summary>The garage's five vehicles, indices 0 to 4.</summary>
    public const int VehicleCount = 5;

    public const string VehiclesFile = "vehicles.json";
    public const string UpgradesFile = "upgrades.json";
    public const string SettingsFile = "menu.json";
    public const string OpponentsFile = "opponents.json";

    /// <summary>The longest name a racer (the player or a rival) may have.</summary>
    public const int MaxRacerName = 20;

    public MenuContent(IReadOnlyList<GarageVehicle> vehicles, List<VehicleUpgrade> vehicleSpecs, MenuSettings settings,
        IReadOnlyDictionary<string, List<string>> opponentNames)
    {
        Vehicles = vehicles;
        VehicleSpecs = vehicleSpecs;
        Settings = settings;
        OpponentNames = opponentNames;
    }

    /// <summary>The content folder next to the game's assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public IReadOnlyList<GarageVehicle> Vehicles { get; }

    /// <summary>The upgrade records by vehicle index, changed in place by the upgrade shop.</summary>
    public List<VehicleUpgrade> VehicleSpecs { get; }

    public MenuSettings Settings { get; }

    /// <summary>The race rivals' names by flag picture name ("America"), at least one for every flag.</summary>
    public IReadOnlyDictionary<string, List<string>> OpponentNames { get; }

    public static MenuContent Load(string? folder = null) => MenuContentLoader.Load(folder ?? DefaultFolder);
}
