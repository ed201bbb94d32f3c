/*
 * Starts copies of the built game whose content was damaged beforehand and checks how the process
 * ends. Each test makes a GameCopy, lets Spoil rewrite one file in it, then runs that folder
 * through ProgramRun.Start, which returns once the process has exited. Spoiling has to come before
 * the run, and only the copy is touched, so the content that other tests start from stays whole.
 */
using System.Text.Json.Nodes;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The built game started on level or menu files that someone broke.</summary>
public sealed class ContentFaultProgramTests
{
    private const int ContentExit = 6;

    /// <summary>
    /// Edits count array items from 0 but the expected lines count levels from 1, so levels[2] is
    /// reported as level 3. Expected texts are matched as prefixes, so a row may stop before the
    /// reason.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        // file, what is done to it (a JSON edit, or text that replaces it), the line the game prints
        { "levels/parking.json", "levels[2].bay.width = 2", "parkline: parking.json: level 3: bay.width: must be at least 2.6" },
        { "levels/parking.json", "levels[1].obstacles[0].x = 3e38", "parkline: parking.json: level 2: obstacles[0].x: " },
        { "levels/urban.json", "text { \"mode\": Urban", "parkline: urban.json: mode: " },
        { "menu.json", "text ", "parkline: menu.json: $: " },
        { "vehicles.json", "[0].price = -5", "parkline: vehicles.json: $[0].price: must be 0 or more" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_content_file_stops_the_start_with_the_one_line_that_names_it(string file, string spoil, string expected)
    {
        using var game = new GameCopy();
        using var temp = new TempFolder();
        Spoil(game.ContentFile(file), spoil);

        var run = ProgramRun.Start(["--profile", temp.File("profile.db"), "--frames", "5"], program: game.Folder);

        Assert.Equal(ContentExit, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        // Together with the single error line, this shows that the fault was found before anything
        // was drawn.
        Assert.DoesNotContain("First frame drawn", run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Verifying_levels_of_a_file_with_a_number_far_outside_the_world_names_it_instead_of_crashing()
    {
        using var game = new GameCopy();
        Spoil(game.ContentFile("levels/parking.json"), "levels[1].obstacles[0].height = 3e38");

        var run = ProgramRun.Start(["verify-levels", "--mode", "Parking"], program: game.Folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.StartsWith("parkline: parking.json: level 2: obstacles[0].height: ", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
    }

    // "text ..." replaces the file; "a.b[1].c = value" sets one number in it.
    private static void Spoil(string path, string spoil)
    {
        if (spoil.StartsWith("text ", StringComparison.Ordinal))
        {
            File.WriteAllText(path, spoil["text ".Length..]);
            return;
        }

        var (at, value) = (spoil[..spoil.IndexOf(" = ", StringComparison.Ordinal)], spoil[(spoil.IndexOf(" = ", StringComparison.Ordinal) + 3)..]);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var node = root;
        // A dot goes before each bracket so that indexes become steps of their own:
        // "levels[1].obstacles[0].x" splits into levels, [1], obstacles, [0], x. The empty piece
        // before a leading "[0]" is dropped.
        var steps = at.Replace("[", ".[", StringComparison.Ordinal).Split('.', StringSplitOptions.RemoveEmptyEntries);
        // Stops one step short, because the last value is replaced through its parent.
        for (var i = 0; i < steps.Length - 1; i++)
        {
            node = Step(node, steps[i]);
        }

        var number = JsonValue.Create(double.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        if (steps[^1].StartsWith('['))
        {
            node[int.Parse(steps[^1][1..^1], System.Globalization.CultureInfo.InvariantCulture)] = number;
        }
        else
        {
            // Assigning to a name the object lacks adds it, so a misspelt last step does not fail
            // here.
            node[steps[^1]] = number;
        }

        File.WriteAllText(path, root.ToJsonString());
    }

    private static JsonNode Step(JsonNode node, string step) => step.StartsWith('[')
        ? node[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)]!
        : node[step]!;
}
