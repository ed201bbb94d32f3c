/*
 * Checks the level files: that the shipped ones are complete and laid out as intended, and that a
 * damaged one is refused with a message naming the place. The constructor copies each mode's file
 * into a temporary folder, tests spoil those copies and load them from there, and Dispose deletes
 * the folder. The tests of the shipped levels load without a folder and so leave the copies alone.
 * Most of the damage is listed in BadFiles, where each row pairs an edit of the parsed JSON with
 * the start of the expected message.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and no damage
    /// reaches another one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parkline-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFileTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var (_, file, _) in LevelSet.Modes)
        {
            // File.Copy refuses to overwrite, so the modes must each name a different file.
            File.Copy(Path.Combine(LevelSet.DefaultFolder, file), Path.Combine(_folder, file));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(ModeNames.Parking, 30)]
    [InlineData(ModeNames.UrbanModeParking, 10)]
    [InlineData(ModeNames.TimeModeParking, 30)]
    [InlineData(ModeNames.TrollyMode, 30)]
    public void The_shipped_files_hold_every_level_in_order(string mode, int count)
    {
        var set = LevelSet.Load(mode);

        Assert.Equal(mode, set.Mode);
        // Comparing with the sequence 1 to count catches a missing, doubled or misplaced level in
        // one step.
        Assert.Equal(Enumerable.Range(1, count), set.Levels.Select(l => l.Number));
        Assert.All(set.Levels, l => Assert.NotEmpty(l.Obstacles));
    }

    [Fact]
    public void Timed_levels_are_laid_out_afresh_not_taken_from_parking()
    {
        var parking = LevelSet.Load(ModeNames.Parking).Levels;
        var timed = LevelSet.Load(ModeNames.TimeModeParking).Levels;

        // A layout is the start pose with the bay's position and yaw; obstacles and names do not
        // count. The tuples are compared by value, which leans on the equality of LevelPose.
        static (LevelPose, float, float, float) Layout(LevelData l) => (l.Start, l.Bay.X, l.Bay.Z, l.Bay.Yaw);
        var parkingLayouts = parking.Select(Layout).ToHashSet();
        Assert.All(timed, l => Assert.DoesNotContain(Layout(l), parkingLayouts));
        // The timed levels must also differ among themselves, so removing duplicates may not
        // shorten the list.
        Assert.Equal(timed.Count, timed.Select(Layout).Distinct().Count());
    }

    [Fact]
    public void Parking_level_4_starts_with_its_bay_behind_the_car_and_the_first_three_straight_ahead()
    {
        var set = LevelSet.Load(ModeNames.Parking);

        // The dot product gives the bay's distance along the car's heading, negative when it lies
        // behind. A car at z = 0 facing +z with its bay at z = -8 gets -8, which passes the test
        // for level 4.
        static float Ahead(LevelData l) => Vector3.Dot(l.Bay.Position - l.Start.Position, l.Start.Forward);
        Assert.All(set.Levels.Take(3), l => Assert.True(Ahead(l) > 20f, $"level {l.Number}"));
        Assert.True(Ahead(set.Level(4)) < -5f);
    }

    /// <summary>
    /// Each row names the file, the edit and how the message must begin. Array positions count from
    /// 0 and level numbers from 1, so levels[6] is reported as level 7. An expected text that ends
    /// after the field's name leaves the rest of the wording open. The reported path can differ
    /// from the JSON key: runX is reported as run.x, and a missing bay as $, the level itself.
    /// Several rows sit right at a limit, such as a length of 1000 where the value must be below
    /// 1000.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BadFiles => new()
    {
        { LevelSet.ParkingFile, n => n["mode"] = "Parkin", "parking.json: mode: must be \"Parking\", is \"Parkin\"" },
        { LevelSet.ParkingFile, n => n["levels"]!.AsArray().RemoveAt(29), "parking.json: levels: must hold 30 levels, holds 29" },
        { LevelSet.ParkingFile, n => n["levels"]![6]!["number"] = 9, "parking.json: level 7: number: must be 7, is 9" },
        { LevelSet.ParkingFile, n => n["levels"]![3]!.AsObject().Remove("bay"), "parking.json: level 4: $: " },
        { LevelSet.ParkingFile, n => n["levels"]![2]!["bay"]!["width"] = 2.0, "parking.json: level 3: bay.width: must be at least 2.6" },
        { LevelSet.ParkingFile, n => n["levels"]![2]!["bay"]!["z"] = "far", "parking.json: level 3: bay.z: " },
        { LevelSet.ParkingFile, n => n["levels"]![11]!["obstacles"]![1]!["kind"] = "tree", "parking.json: level 12: obstacles[1].kind: " },
        { LevelSet.ParkingFile, n => n["levels"]![11]!["obstacles"]![1]!["kind"] = 3, "parking.json: level 12: obstacles[1].kind: " },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["obstacles"]![0]!["height"] = 0, "parking.json: level 1: obstacles[0].height: must be above 0" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["props"]![0]!["colour"] = "red", "parking.json: level 1: props[0].colour: " },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["start"]!["z"] = 60, "parking.json: level 1: start: puts the car outside the area" },
        { LevelSet.ParkingFile, n => Move(n["levels"]![0]!["obstacles"]![0]!, n["levels"]![0]!["start"]!), "parking.json: level 1: start: puts the car against obstacles[0]" },
        { LevelSet.ParkingFile, n => Move(n["levels"]![0]!["obstacles"]![0]!, n["levels"]![0]!["bay"]!), "parking.json: level 1: bay: is blocked by obstacles[0]" },
        { LevelSet.ParkingFile, n => n["levels"]![6]!["ground"] = "ice", "parking.json: level 7: ground: " },
        { LevelSet.ParkingFile, n => n["levels"]![6]!["ground"] = 1, "parking.json: level 7: ground: " },
        { LevelSet.UrbanFile, n => n["levels"]![9]!["hints"] = null, "urban.json: level 10: hints: is null" },
        { LevelSet.UrbanFile, n => n["levels"]![4]!["area"]!["length"] = -1, "urban.json: level 5: area.length: must be above 0" },

        // Finite but far outside the playable world: the physics would refuse such bodies.
        { LevelSet.ParkingFile, n => n["levels"]![1]!["obstacles"]![0]!["x"] = 3e38, "parking.json: level 2: obstacles[0].x: must be a number from -10000 to 10000" },
        { LevelSet.ParkingFile, n => n["levels"]![1]!["obstacles"]![0]!["height"] = 3e38, "parking.json: level 2: obstacles[0].height: must be above 0 and below 1000" },
        { LevelSet.ParkingFile, n => n["levels"]![1]!["obstacles"]![2]!["length"] = 1000, "parking.json: level 2: obstacles[2].length: must be above 0 and below 1000" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["area"]!["width"] = 1e30, "parking.json: level 1: area.width: must be above 0 and below 1000" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["bay"]!["z"] = -10000.5, "parking.json: level 1: bay.z: must be a number from -10000 to 10000" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["start"]!["yaw"] = 3e38, "parking.json: level 1: start.yaw: must be a number from -360 to 360" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["props"]![0]!["scale"] = 1e6, "parking.json: level 1: props[0].scale: must be above 0 and at most 100" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["props"]![0]!["width"] = 5000, "parking.json: level 1: props[0].width: must be above 0 and below 1000" },
        { LevelSet.UrbanFile, n => n["levels"]![0]!["hints"]![0]!["x"] = 20000, "urban.json: level 1: hints[0].x: must be a number from -10000 to 10000" },

        // The living world: traffic, animals, gates, lifts, lamps and arrows.
        { LevelSet.UrbanFile, n => n["levels"]![0]!["traffic"]!.AsArray().RemoveAt(1), "urban.json: level 1: traffic: must hold no routes or 2, holds 1" },
        { LevelSet.UrbanFile, n => n["levels"]![1]!["traffic"]![0]!["points"]!.AsArray().RemoveAt(1), "urban.json: level 2: traffic[0].points: must hold at least 2 points" },
        { LevelSet.UrbanFile, n => n["levels"]![2]!["traffic"]![1]!["points"]![1]!["x"] = 60.5, "urban.json: level 3: traffic[1].points[1]: must lie at least 1 m from the point before it" },
        { LevelSet.UrbanFile, n => n["levels"]![3]!["traffic"]![0]!["points"]![0]!["z"] = 1e9, "urban.json: level 4: traffic[0].points[0].z: must be a number from -10000 to 10000" },
        { LevelSet.UrbanFile, n => n["levels"]![9]!["animals"]![0]!["kind"] = "tiger", "urban.json: level 10: animals[0].kind: " },
        { LevelSet.UrbanFile, n => n["levels"]![9]!["animals"]![0]!["behaviour"] = "behaviour4", "urban.json: level 10: animals[0].behaviour: " },
        { LevelSet.UrbanFile, n => n["levels"]![9]!["animals"]![0]!["runX"] = -2e4, "urban.json: level 10: animals[0].run.x: must be a number from -10000 to 10000" },
        { LevelSet.UrbanFile, n => n["levels"]![6]!["gates"]![0]!["width"] = 0, "urban.json: level 7: gates[0].width: must be above 0" },
        { LevelSet.UrbanFile, n => n["levels"]![6]!["gates"]![0]!["kind"] = "drawbridge", "urban.json: level 7: gates[0].kind: " },
        { LevelSet.ParkingFile, n => n["levels"]![18]!["lifts"]![0]!["rise"] = 50, "parking.json: level 19: lifts[0].rise: must be above 0 and at most 10" },
        { LevelSet.ParkingFile, n => n["levels"]![2]!["workLamps"]![1]!["yaw"] = 400, "parking.json: level 3: workLamps[1].yaw: must be a number from -360 to 360" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["arrowScroll"] = 40, "parking.json: level 1: arrowScroll: must be a number from -10 to 10" },
        { LevelSet.ParkingFile, n => n["levels"]![0]!["animals"] = null, "parking.json: level 1: animals: is null" },
    };

    /// <summary>
    /// Runs each row of BadFiles: parse the copied file, let the row change the tree in place,
    /// write it back and load it. The edit starts from a valid file, so the damage in the row is
    /// what the loader has to report.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_malformed_file_fails_naming_the_file_the_level_and_the_field(string file, Action<JsonNode> spoil, string expected)
    {
        var path = Path.Combine(_folder, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        spoil(node);
        File.WriteAllText(path, node.ToJsonString());
        // The rows use only the parking and urban files. A row for another file would need its
        // mode added here, or the urban file would be loaded undamaged.
        var mode = file == LevelSet.ParkingFile ? ModeNames.Parking : ModeNames.UrbanModeParking;

        var ex = Assert.Throws<LevelFileException>(() => LevelSet.Load(mode, _folder));

        Assert.StartsWith(expected, ex.Message);
        // The exception carries the bare file name, without the temporary folder.
        Assert.Equal(file, ex.File);
    }

    [Fact]
    public void A_missing_or_broken_file_fails_naming_it()
    {
        File.Delete(Path.Combine(_folder, LevelSet.UrbanFile));
        // Parking without quotes is not valid JSON, so parsing already fails at the mode, before
        // any level is reached. That is why the level is reported as 0 below.
        File.WriteAllText(Path.Combine(_folder, LevelSet.ParkingFile), "{ \"mode\": Parking }");

        var missing = Assert.Throws<LevelFileException>(() => LevelSet.Load(ModeNames.UrbanModeParking, _folder));
        var broken = Assert.Throws<LevelFileException>(() => LevelSet.Load(ModeNames.Parking, _folder));

        Assert.StartsWith("urban.json: $: cannot be read", missing.Message);
        Assert.StartsWith("parking.json: mode: ", broken.Message);
        Assert.Equal(0, broken.Level);
    }

    [Fact]
    public void Fields_a_file_leaves_out_keep_their_defaults()
    {
        var path = Path.Combine(_folder, LevelSet.ParkingFile);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        // The keys are removed and not set to null, because the two are treated differently: a
        // missing list of hints is allowed, while a null one is refused in BadFiles.
        var prop = node["levels"]![0]!["props"]![0]!.AsObject();
        prop.Remove("width");
        prop.Remove("length");
        prop.Remove("scale");
        var level = node["levels"]![1]!.AsObject();
        level.Remove("name");
        level.Remove("props");
        level.Remove("hints");
        File.WriteAllText(path, node.ToJsonString());

        var set = LevelSet.Load(ModeNames.Parking, _folder);

        var read = set.Level(1).Props[0];
        // The defaults in the tuple's order: scale 1, width 3 and length 6.
        Assert.Equal((1f, 3f, 6f), (read.Scale, read.Width, read.Length));
        Assert.Equal("", set.Level(2).Name);
        Assert.Empty(set.Level(2).Props);
        Assert.Empty(set.Level(2).Hints);
    }

    /// <summary>
    /// Puts one item on the spot of another by copying x and z, and leaves its size and yaw as they
    /// were. The numbers are read out first because a JsonNode can have only one parent, so
    /// assigning the other item's node directly would throw.
    /// </summary>
    private static void Move(JsonNode target, JsonNode to)
    {
        target["x"] = to["x"]!.GetValue<double>();
        target["z"] = to["z"]!.GetValue<double>();
    }
}
