/*
 * Checks the offroad level file and the ground built from it. The shipped levels are read through
 * OffroadFixture for their difficulty curve and for repeatable terrain. The malformed cases work
 * on a private copy in a temporary folder: a row spoils one field in the JSON, the file is written
 * back, and LevelSet.Load must throw a message that leads to that field.
 */
using System.Text.Json.Nodes;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Offroad;

public sealed class OffroadLevelFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel or repeated runs from sharing a folder, which Dispose deletes with
    /// its contents.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parkline-offroad-" + Guid.NewGuid().ToString("N"));

    public OffroadLevelFileTests()
    {
        Directory.CreateDirectory(_folder);
        File.Copy(Path.Combine(LevelSet.DefaultFolder, LevelSet.OffroadFile), Path.Combine(_folder, LevelSet.OffroadFile));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_thirty_levels_rise_from_open_meadows_to_mud_water_and_dams()
    {
        var levels = OffroadFixture.Levels.Value.Levels;

        Assert.Equal(Enumerable.Range(1, 30), levels.Select(l => l.Number));
        Assert.All(levels, l => Assert.NotNull(l.Terrain));
        Assert.All(levels.Take(5), l => Assert.True(l.Terrain!.Hills < 3f && l.Terrain.Water is null && l.Terrain.Mud.Count == 0, $"level {l.Number} is no meadow"));
        Assert.Contains(levels.Skip(5).Take(5), l => l.Terrain!.Hills >= 4f);
        // Skip and Take count from zero, so this covers levels 11 to 16; the next two lines cover
        // 17 to 30 and 25 to 30.
        Assert.All(levels.Skip(10).Take(6), l => Assert.NotEmpty(l.Terrain!.Mud));
        Assert.All(levels.Skip(16), l => Assert.NotNull(l.Terrain!.Water));
        Assert.All(levels.Skip(24), l => Assert.Contains(l.Terrain!.Features, f => f.Kind == TerrainFeatureKind.Hill && f.Height >= 5f));
    }

    [Fact]
    public void The_same_terrain_data_always_makes_the_same_ground()
    {
        var level = OffroadFixture.Levels.Value.Level(12);
        var a = OffroadGround.Build(level);
        var b = OffroadGround.Build(level);

        Assert.Equal(a.Triangles().Vertices, b.Triangles().Vertices);
        // A flat ground would pass the comparison above trivially, so the heights must also
        // differ.
        Assert.NotEqual(a.Range().Min, a.Range().Max);
    }

    /// <summary>
    /// Each row pairs an edit with the start of its expected message. Indexes are zero-based while
    /// messages use level numbers, so Level(n, 10) is reported as level 11.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> BadLevels => new()
    {
        { n => Level(n, 0)["terrain"]!["cell"] = 0, "offroad.json: level 1: terrain.cell: must be from 0.5 to 4" },
        { n => Level(n, 0)["terrain"]!["cell"] = 0.5, "offroad.json: level 1: terrain.cell: makes " },
        { n => Level(n, 1)["terrain"]!["hills"] = -2, "offroad.json: level 2: terrain.hills: must be from 0 to 40" },
        { n => Level(n, 2)["terrain"]!["features"]![0]!["kind"] = "volcano", "offroad.json: level 3: terrain.features[0].kind: " },
        { n => Level(n, 2)["terrain"]!["features"]![0]!["height"] = 500, "offroad.json: level 3: terrain.features[0].height: must be from -40 to 40" },
        { n => Level(n, 10)["terrain"]!["mud"]![0]!["width"] = 0, "offroad.json: level 11: terrain.mud[0].width: must be above 0" },
        { n => Level(n, 16)["terrain"]!["water"] = 20, "offroad.json: level 17: start: puts the car in the water" },
        { n => Level(n, 10)["start"]!["z"] = Level(n, 10)["terrain"]!["mud"]![0]!["z"]!.GetValue<double>(), "offroad.json: level 11: start: puts the car in mud" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_malformed_terrain_fails_naming_the_file_the_level_and_the_field(Action<JsonNode> spoil, string expected)
    {
        var path = Path.Combine(_folder, LevelSet.OffroadFile);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        spoil(node);
        File.WriteAllText(path, node.ToJsonString());

        var ex = Assert.Throws<LevelFileException>(() => LevelSet.Load(ModeNames.OffRoad, _folder));

        // Only the beginning is compared, so rows may stop before the part that varies, as "makes
        // " does.
        Assert.StartsWith(expected, ex.Message);
    }

    private static JsonNode Level(JsonNode file, int index) => file["levels"]![index]!;
}
