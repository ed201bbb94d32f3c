/*
 * Checks that the menu's content files load, that their prices form a playable economy, and that
 * damaged files are refused with a useful message. Tests of the shipped data call
 * `MenuContent.Load()` directly. The others work on copies in a temporary folder, which the
 * constructor fills and `Dispose` removes, so the shipped files are never altered. xUnit builds a
 * new instance for each test case, so damage done in one case does not reach the next.
 */
using System.Text.Json.Nodes;
using Parkline.Game.Menu;

namespace Parkline.Game.Tests.Menu;

public sealed class MenuContentTests : IDisposable
{
    /// <summary>
    /// Coins taken as the pay for one parking level. The price limits below are multiples of it:
    /// 5000 for the cheapest vehicle to buy and 1500 for a first upgrade step.
    /// </summary>
    private const int ParkingLevelPay = 500;

    /// <summary>
    /// The random part gives each instance its own folder, so runs side by side do not collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parkline-content-" + Guid.NewGuid().ToString("N"));

    public MenuContentTests()
    {
        Directory.CreateDirectory(_folder);
        // All four files are copied because a load reads the folder as a set; a test then spoils
        // just the one it is about.
        foreach (var file in new[] { MenuContent.VehiclesFile, MenuContent.UpgradesFile, MenuContent.SettingsFile, MenuContent.OpponentsFile })
        {
            File.Copy(Path.Combine(MenuContent.DefaultFolder, file), Path.Combine(_folder, file));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_content_loads_with_five_vehicles_and_a_record_for_each()
    {
        var content = MenuContent.Load();

        Assert.Equal(MenuContent.VehicleCount, content.Vehicles.Count);
        Assert.Equal(MenuContent.VehicleCount, content.VehicleSpecs.Count);
        // The four levels are added up, so a vehicle that starts with an upgrade makes the sum
        // differ from 0.
        Assert.All(content.VehicleSpecs, s => Assert.Equal(0, s.engineUpgradeLevel + s.chipTuningUpgradeLevel + s.exhaustUpgradeLevel + s.bodyUpgradeLevel));
        Assert.True(content.Settings.Energy.MaxEnergy > 0);
    }

    [Fact]
    public void The_economy_lets_a_player_buy_a_vehicle_within_ten_levels_and_upgrade_step_by_step()
    {
        var content = MenuContent.Load();

        // The first vehicle is left out of the minimum, and the lower bound of 1 means none of the
        // others may be free.
        var cheapestLocked = content.Vehicles.Skip(1).Min(v => v.Price);
        Assert.InRange(cheapestLocked, 1, 10 * ParkingLevelPay);
        // Dearer vehicles cost more, so the garage reads as a ladder.
        Assert.Equal(content.Vehicles.Select(v => v.Price).Order(), content.Vehicles.Select(v => v.Price));
        foreach (var spec in content.VehicleSpecs)
        {
            foreach (var prices in new[] { spec.enginePrices, spec.chipTuningPrices, spec.exhaustPrices, spec.bodyPrices })
            {
                Assert.True(prices[0] <= 3 * ParkingLevelPay, "a first step within a few levels");
                // Comparing with the sorted copy demands that prices never fall from one step to
                // the next; equal neighbours would pass.
                Assert.Equal(prices.Order(), prices);
            }
        }
    }

    public static TheoryData<string, Action<JsonNode>, string> BadFiles => new()
    {
        { MenuContent.VehiclesFile, n => n.AsArray().RemoveAt(4), "$: must list 5 vehicles, lists 4" },
        { MenuContent.VehiclesFile, n => n[2]!.AsObject().Remove("price"), "price" },
        { MenuContent.VehiclesFile, n => n[1]!["price"] = "cheap", "$[1].price" },
        { MenuContent.VehiclesFile, n => n[3]!["handlingFill"] = 1.5, "$[3].handlingFill: must be between 0 and 1" },
        { MenuContent.VehiclesFile, n => n[0]!["name"] = " ", "$[0].name: must not be empty" },
        { MenuContent.VehiclesFile, n => n[0]!["colour"] = "red", "colour" },
        { MenuContent.UpgradesFile, n => n[4]!["bodyPrices"]!.AsArray().RemoveAt(0), "$[4].bodyPrices: must give 5 prices" },
        { MenuContent.UpgradesFile, n => n[2]!["enginePrices"]![3] = 0, "$[2].enginePrices[3]: must be above 0" },
        { MenuContent.UpgradesFile, n => n[0]!["accleleration"] = 3.0, "$[0].accleleration: must stay above 0" },
        { MenuContent.UpgradesFile, n => n[0]!["weight"] = 50, "$[0].weight" },
        { MenuContent.UpgradesFile, n => n[1]!.AsObject().Remove("engineTorque"), "engineTorque" },
        { MenuContent.SettingsFile, n => n["energy"]!["maxEnergy"] = 0, "$.energy.maxEnergy: must be above 0" },
        { MenuContent.SettingsFile, n => n["energy"]!["maxTimeToWait"] = -1, "$.energy.maxTimeToWait" },
        { MenuContent.SettingsFile, n => n["links"] = "https://parkline.example/", "links" },
        { MenuContent.OpponentsFile, n => n["Brazil"] = new JsonArray(), "$.Brazil: must list at least one name" },
        { MenuContent.OpponentsFile, n => n.AsObject().Remove("UAE"), "$.UAE: must list at least one name" },
        { MenuContent.OpponentsFile, n => n["Iraq"]![1] = " Noor", "$.Iraq[1]: must be a name of 1 to 20 characters" },
        { MenuContent.OpponentsFile, n => n["Canada"]![0] = new string('x', 21), "$.Canada[0]" },
        { MenuContent.OpponentsFile, n => n["Atlantis"] = new JsonArray("Nemo"), "$.Atlantis: is not a flag of the race" },
    };

    /// <summary>
    /// Each row names a file, an edit to its parsed JSON and a piece of the expected message.
    /// Removing index 4 from five vehicles, for instance, must give a complaint that the file lists
    /// 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_malformed_file_fails_naming_the_file_and_the_field(string file, Action<JsonNode> spoil, string expected)
    {
        var path = Path.Combine(_folder, file);
        // The edit is made on the parsed tree and written back, so the file is still valid JSON
        // and the error has to come from checking its content.
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        spoil(node);
        File.WriteAllText(path, node.ToJsonString());

        var error = Assert.Throws<MenuContentException>(() => MenuContent.Load(_folder));

        Assert.Equal(file, error.File);
        // The message must open with the file name, while the field is matched anywhere in it, so
        // rows may give only the part that matters.
        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_or_one_that_is_not_json_fails_with_its_name()
    {
        File.Delete(Path.Combine(_folder, MenuContent.UpgradesFile));
        Assert.Equal(MenuContent.UpgradesFile, Assert.Throws<MenuContentException>(() => MenuContent.Load(_folder)).File);

        File.WriteAllText(Path.Combine(_folder, MenuContent.SettingsFile), "{ not json");
        // The upgrades file is put back before the second load; if it were still missing, that
        // could be the error reported instead of the broken settings.
        File.Copy(Path.Combine(MenuContent.DefaultFolder, MenuContent.UpgradesFile), Path.Combine(_folder, MenuContent.UpgradesFile));
        Assert.Equal(MenuContent.SettingsFile, Assert.Throws<MenuContentException>(() => MenuContent.Load(_folder)).File);
    }

    [Fact]
    public void The_interval_defaults_to_five_seconds_when_the_file_leaves_it_out()
    {
        var path = Path.Combine(_folder, MenuContent.SettingsFile);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        // Leaving the field out is allowed, unlike the -1 in the table above, and yields 5000,
        // which is five seconds in milliseconds.
        node["energy"]!.AsObject().Remove("maxTimeToWait");
        File.WriteAllText(path, node.ToJsonString());

        Assert.Equal(5000f, MenuContent.Load(_folder).Settings.Energy.MaxTimeToWait);
    }
}
