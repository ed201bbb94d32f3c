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
        var levels = lines[..^1];
        Assert.Equal("", error.ToString());
        Assert.Equal($"{levels.Length} passed, 0 failed", lines[^1]);
        Assert.Equal(0, status);
        var modes = Parkline.Game.Autopilot.LevelVerifier.ModeNamesWithLevels.ToList();
        Assert.Equal(modes, levels.Select(l => l.Split(' ')[0]).Distinct());
        foreach (var mode in modes)
        {
            var verifier = new Parkline.Game.Autopilot.LevelVerifier();
            Assert.Equal(verifier.Levels(mode).Count, levels.Count(l => l.StartsWith(mode + " ", StringComparison.Ordinal)));
            if (PassedLine.TryGetValue(mode, out var pattern))
            {
                Assert.All(levels.Where(l => l.StartsWith(mode + " ", StringComparison.Ordinal)), l => Assert.Matches(pattern, l));
            }
        }
    }

    [Fact]
    public void An_unknown_mode_is_refused_with_the_modes_there_are()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var parsed = Root(output, error).Parse(["verify-levels", "--mode", "OffRoad"]);

        var message = Assert.Single(parsed.Errors).Message;
        Assert.Contains("--mode \"OffRoad\" is not a mode with levels: use Parking, UrbanModeParking, TimeModeParking or TrollyMode.", message);
    }

    private static int Run(TextWriter output, TextWriter error, params string[] args) => Root(output, error).Parse(args).Invoke();

    private static RootCommand Root(TextWriter output, TextWriter error)
    {
        var root = new RootCommand("test");
        root.Subcommands.Add(VerifyLevelsCommand.Create(output, error));
        return root;
    }
}
