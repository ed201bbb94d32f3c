/*
 * Runs the verify-levels command in-process, with string writers in place of the console, and
 * checks its exit status and printed lines. Run and Root build a fresh command tree for each call,
 * so the tests share no output. A successful run prints one line per drive and then a summary as
 * its last line, and the tests' indexing depends on that layout.
 */
using System.CommandLine;
using Parkline.Desktop.Commands;

namespace Parkline.Desktop.Tests.Parking;

public sealed class VerifyLevelsCommandTests
{
    /// <summary>How each mode's lines read when its level passes; a mode added to the command adds its row here.</summary>
    private static readonly Dictionary<string, string> PassedLine = new()
    {
        ["Parking"] = @"^Parking \d+ passed \d+\.\d\ds hits 0 \(parked\)$",
        ["UrbanModeParking"] = @"^UrbanModeParking \d+ passed \d+\.\d\ds hits 0 \(parked\)$",
        ["TimeModeParking"] = @"^TimeModeParking \d+ passed \d+\.\d\ds hits 0 left \d+\.\d\ds of (30|40|50|60)s \(parked\)$",
        ["TrollyMode"] = @"^TrollyMode \d+ passed \d+\.\d\ds hits 0 \(towed into the bay\)$",
    };

    // The proof that every level of every mode can be played: the whole command, in-process, headless.
    [Fact]
    public void Verifying_with_no_mode_drives_every_level_of_every_mode_and_all_pass()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Everything but the closing summary, whose count must then equal the number of these
        // lines.
        var levels = lines[..^1];
        Assert.Equal("", error.ToString());
        Assert.Equal($"{levels.Length} passed, 0 failed", lines[^1]);
        Assert.Equal(0, status);
        // Takes the first word of each line; Distinct yields them in order of first appearance, so
        // this checks the order of the modes as well as their presence.
        Assert.Equal(VerifyLevelsCommand.Modes, levels.Select(l => l.Split(' ')[0]).Distinct());
        var verifier = new Parkline.Game.Autopilot.LevelVerifier();
        foreach (var mode in VerifyLevelsCommand.Modes)
        {
            // The races have their own test below: each is raced twice, by two different bots.
            if (mode != Parkline.Game.Profile.ModeNames.Racing)
            {
                // Compares with the verifier's own list, so a level left out of the output is
                // noticed. The space after the mode keeps a longer name with the same beginning
                // from being counted.
                Assert.Equal(verifier.Levels(mode).Count, levels.Count(l => l.StartsWith(mode + " ", StringComparison.Ordinal)));
            }

            // A mode without a row in PassedLine skips the wording check here, though its lines
            // still count towards the totals.
            if (PassedLine.TryGetValue(mode, out var pattern))
            {
                Assert.All(levels.Where(l => l.StartsWith(mode + " ", StringComparison.Ordinal)), l => Assert.Matches(pattern, l));
            }
        }
    }

    [Fact]
    public void Verifying_the_races_races_each_level_twice_the_perfect_shifter_winning_and_the_late_one_losing_at_500()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels", "--mode", "Racing");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, status);
        // Ten levels raced twice make 20 lines, and the summary makes 21.
        Assert.Equal(21, lines.Length);
        for (var level = 1; level <= 10; level++)
        {
            // Each level owns two neighbouring lines, the perfect shifter first: level 3 has
            // indexes 4 and 5.
            Assert.Matches($@"^Racing {level} passed \d+\.\d\ds perfect shifter won by \d+\.\d m against opponent \d at \d+ km/h \(perfect \d", lines[(level - 1) * 2]);
            // Either result is accepted for the late shifter, since passed here refers to the
            // check and not to winning the race.
            Assert.Matches($@"^Racing {level} passed \d+\.\d\ds late shifter (won|lost) by", lines[((level - 1) * 2) + 1]);
        }

        // Index 5 is level 3's second line, the late shifter's, where a loss is required.
        Assert.Contains("late shifter lost", lines[5]);
        Assert.Contains("at 500 km/h", lines[5]);
        Assert.Equal("20 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void Verifying_the_offroad_levels_drives_all_thirty_to_their_finish_without_water_or_a_hit()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels", "--mode", "OffRoad");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, status);
        // Thirty levels and the summary.
        Assert.Equal(31, lines.Length);
        Assert.All(lines[..30], l => Assert.Matches(@"^OffRoad \d+ passed \d+\.\d\ds hits 0 \(reached the finish\)$", l));
        Assert.Equal("30 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void An_unknown_mode_is_refused_with_the_modes_there_are()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // Only parses and never invokes, so the refusal has to come from the option's validation,
        // before any level is driven.
        var parsed = Root(output, error).Parse(["verify-levels", "--mode", "Rally"]);

        var message = Assert.Single(parsed.Errors).Message;
        Assert.Contains("--mode \"Rally\" is not a mode with levels: use Parking, UrbanModeParking, TimeModeParking, TrollyMode, OffRoad or Racing.", message);
    }

    /// <summary>
    /// Returns the command's exit status; the printed text is left in the two writers for the
    /// caller to read.
    /// </summary>
    private static int Run(TextWriter output, TextWriter error, params string[] args) => Root(output, error).Parse(args).Invoke();

    private static RootCommand Root(TextWriter output, TextWriter error)
    {
        var root = new RootCommand("test");
        root.Subcommands.Add(VerifyLevelsCommand.Create(output, error));
        return root;
    }
}
