/*
 * Turns the four JSON files of a content folder into one MenuContent, or throws a
 * MenuContentException at the first problem found. Load deserializes all four files through Read
 * and only then runs the checks in the same order, so a syntax error in the last file is reported
 * before a bad figure in the first. The checks change nothing in the data; they walk the lists and
 * hand every rule to Require with a JSON path such as $[2].price. Code that takes the loaded
 * content can therefore index vehicles, upgrade records, prices and rival names without testing
 * them again.
 */
using System.Globalization;
using System.Text.Json;
using Parkline.Game.Modes.Racing;

namespace Parkline.Game.Menu;

/// <summary>Reads and checks the menu's content files; a bad file fails with its name and the field.</summary>
internal static class MenuContentLoader
{
    // The race gives these figures to the car: after all fifteen steps they must still make sense.
    private const float AccelerationDropAtFullUpgrade = VehicleUpgrade.MaxSteps * (0.2f + 0.3f + 0.1f);
    /// <summary>
    /// Each step is counted at 10, so a weight equal to this product would end at exactly 0;
    /// CheckSpecs therefore asks for strictly more.
    /// </summary>
    private const int WeightDropAtFullUpgrade = VehicleUpgrade.MaxSteps * 10;
    /// <summary>
    /// One day in milliseconds: 24 × 60 × 60 × 1000 = 86,400,000.
    /// </summary>
    private const float LongestEnergyInterval = 24f * 60f * 60f * 1000f;

    /// <summary>
    /// These settings repeat the ones on MenuContentJson, so a change belongs in both places.
    /// Disallowing unmapped members makes a misspelled key fail the load instead of leaving its
    /// field at a default. The resolver knows only the types listed on MenuContentJson, so reading
    /// a new file type needs an entry there first.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = MenuContentJson.Default,
    };

    /// <summary>
    /// Indexed by the same item number that CheckSpecs passes to PricesOf, and used only in error
    /// paths. It needs an entry for every number below UpgradeItem.Count, in that order, or the
    /// path names the wrong field or the lookup throws.
    /// </summary>
    private static readonly string[] ItemNames = ["enginePrices", "chipTuningPrices", "exhaustPrices", "bodyPrices"];

    public static MenuContent Load(string folder)
    {
        var vehicles = Read<List<GarageVehicle>>(folder, MenuContent.VehiclesFile);
        var specs = Read<List<VehicleUpgrade>>(folder, MenuContent.UpgradesFile);
        var settings = Read<MenuSettings>(folder, MenuContent.SettingsFile);
        var opponents = Read<Dictionary<string, List<string>>>(folder, MenuContent.OpponentsFile);
        CheckVehicles(vehicles);
        CheckSpecs(specs);
        CheckSettings(settings);
        CheckOpponents(opponents);
        return new MenuContent(vehicles, specs, settings, opponents);
    }

    /// <summary>
    /// Failures of the disk and of the JSON both come out as MenuContentException with the file's
    /// name. Missing files and folders count as IOException. Errors that belong to no single field
    /// use "$", the root of the document.
    /// </summary>
    private static T Read<T>(string folder, string file)
        where T : class
    {
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new MenuContentException(file, "$", $"cannot be read ({ex.Message})", ex);
        }

        try
        {
            // Only a file holding the JSON literal null gets here as null and is called empty; a
            // file with no text at all is a JsonException and takes the catch below.
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new MenuContentException(file, "$", "is empty");
        }
        catch (JsonException ex)
        {
            throw new MenuContentException(file, ex.Path ?? "$", ex.Message, ex);
        }
    }

    private static void CheckVehicles(List<GarageVehicle> vehicles)
    {
        const string file = MenuContent.VehiclesFile;
        // The count comes first because a vehicle's index is its identity and must also pick its
        // upgrade record.
        Require(vehicles.Count == MenuContent.VehicleCount, file, "$", $"must list {MenuContent.VehicleCount} vehicles, lists {vehicles.Count}");
        for (var i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            var at = $"$[{i}]";
            // A JSON array may contain null whatever the element type says, so this must run
            // before the first member access; the same holds for the upgrade records.
            Require(v is not null, file, at, "is null");
            Require(!string.IsNullOrWhiteSpace(v!.Name), file, at + ".name", "must not be empty");
            Require(v.Price >= 0, file, at + ".price", "must be 0 or more");
            CheckSpec(v.TopSpeed, v.TopSpeedFill, at, "topSpeed");
            CheckSpec(v.Acceleration, v.AccelerationFill, at, "acceleration");
            CheckSpec(v.Brakes, v.BrakesFill, at, "brakes");
            CheckSpec(v.Handling, v.HandlingFill, at, "handling");
        }
    }

    /// <summary>
    /// The figure and its bar fill are checked separately, and neither is computed from the other:
    /// a fill of 0.75 passes, 75 does not. The range pattern already rejects NaN for the fill,
    /// while the figure has no upper bound and so needs IsFinite to keep infinity out.
    /// </summary>
    private static void CheckSpec(float value, float fill, string at, string name)
    {
        const string file = MenuContent.VehiclesFile;
        Require(float.IsFinite(value) && value >= 0f, file, $"{at}.{name}", "must be a number of 0 or more");
        Require(fill is >= 0f and <= 1f, file, $"{at}.{name}Fill", "must be between 0 and 1");
    }

    private static void CheckSpecs(List<VehicleUpgrade> specs)
    {
        const string file = MenuContent.UpgradesFile;
        Require(specs.Count == MenuContent.VehicleCount, file, "$", $"must hold {MenuContent.VehicleCount} records, one per vehicle, holds {specs.Count}");
        for (var i = 0; i < specs.Count; i++)
        {
            var s = specs[i];
            var at = $"$[{i}]";
            Require(s is not null, file, at, "is null");
            Require(s!.maxSpeed > 0, file, at + ".maxSpeed", "must be above 0");
            Require(s.engineTorque > 0, file, at + ".engineTorque", "must be above 0");
            // Equality fails too, since a start value equal to the total drop would reach 0 at
            // full upgrade.
            Require(float.IsFinite(s.accleleration) && s.accleleration > AccelerationDropAtFullUpgrade, file, at + ".accleleration",
                "must stay above 0 after every step: more than " + AccelerationDropAtFullUpgrade.ToString("F1", CultureInfo.InvariantCulture));
            Require(s.weight > WeightDropAtFullUpgrade, file, at + ".weight",
                "must stay above 0 after every body step: more than " + WeightDropAtFullUpgrade.ToString(CultureInfo.InvariantCulture));
            for (var item = 0; item < UpgradeItem.Count; item++)
            {
                var prices = s.PricesOf(item);
                var field = $"{at}.{ItemNames[item]}";
                // More prices than steps are accepted, but the loop below checks the extra ones as
                // well.
                Require(prices is not null && prices.Count >= VehicleUpgrade.MaxSteps, file, field, $"must give {VehicleUpgrade.MaxSteps} prices");
                for (var k = 0; k < prices!.Count; k++)
                {
                    Require(prices[k] > 0, file, $"{field}[{k}]", "must be above 0");
                }
            }
        }
    }

    private static void CheckSettings(MenuSettings settings)
    {
        const string file = MenuContent.SettingsFile;
        Require(settings.Energy is not null, file, "$.energy", "is missing");
        Require(settings.Energy!.MaxEnergy > 0, file, "$.energy.maxEnergy", "must be above 0");
        // When the file leaves this out, the default of 5000 stands and passes. NaN fails both
        // comparisons, so it is rejected here too.
        Require(settings.Energy.MaxTimeToWait is > 0f and <= LongestEnergyInterval, file, "$.energy.maxTimeToWait",
            "must be above 0 and at most a day in milliseconds");
    }

    private static void CheckOpponents(Dictionary<string, List<string>> opponents)
    {
        const string file = MenuContent.OpponentsFile;
        // Two passes are needed: this one rejects keys that are no flag, such as a misspelling,
        // and the next makes sure no flag is left without names.
        foreach (var flag in opponents.Keys)
        {
            Require(FlagNames.IndexOf(flag) >= 0, file, "$." + flag, "is not a flag of the race (" + string.Join(", ", FlagNames.All) + ")");
        }

        foreach (var flag in FlagNames.All)
        {
            Require(opponents.TryGetValue(flag, out var names) && names is { Count: > 0 }, file, "$." + flag, "must list at least one name");
            for (var i = 0; i < names!.Count; i++)
            {
                var name = names[i];
                // Comparing the name with its trimmed form rejects outer spaces rather than
                // removing them: "Ana" passes, " Ana" fails. The length counts UTF-16 units, so
                // some symbols take two of the 20.
                Require(name is not null && name.Trim().Length > 0 && name.Trim() == name && name.Length <= MenuContent.MaxRacerName,
                    file, $"$.{flag}[{i}]", $"must be a name of 1 to {MenuContent.MaxRacerName} characters without spaces around it");
            }
        }
    }

    /// <summary>
    /// Throws on the first false condition, so code after a call may rely on it; the compiler
    /// cannot see that, hence the ! marks at the callers. The message arguments are built even when
    /// the condition holds, so they must be valid to evaluate in both cases.
    /// </summary>
    private static void Require(bool condition, string file, string field, string problem)
    {
        if (!condition)
        {
            throw new MenuContentException(file, field, problem);
        }
    }
}
