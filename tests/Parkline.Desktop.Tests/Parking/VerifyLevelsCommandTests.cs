using System.CommandLine;
using Parkline.Desktop.Commands;

namespace Parkline.Desktop.Tests.Parking;

public sealed class VerifyLevelsCommandTests
{
    [Fact]
    public void Verifying_the_urban_levels_prints_a_line_per_level_and_the_total_and_exits_0()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels", "--mode", "urbanmodeparking");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, status);
        Assert.Equal(11, lines.Length);
        Assert.All(lines[..10], l => Assert.Matches(@"^UrbanModeParking \d+ passed \d+\.\d\ds hits 0 \(parked\)$", l));
        Assert.Equal("10 passed, 0 failed", lines[^1]);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void Verifying_the_timed_levels_shows_the_time_each_left_and_passes_all_thirty()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels", "--mode", "TimeModeParking");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, status);
        Assert.Equal(31, lines.Length);
        Assert.All(lines[..30], l => Assert.Matches(@"^TimeModeParking \d+ passed \d+\.\d\ds hits 0 left \d+\.\d\ds of (30|40|50|60)s \(parked\)$", l));
        Assert.Equal("30 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void Verifying_the_trolley_levels_tows_the_trolley_into_all_thirty_bays()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels", "--mode", "TrollyMode");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, status);
        Assert.Equal(31, lines.Length);
        Assert.All(lines[..30], l => Assert.Matches(@"^TrollyMode \d+ passed \d+\.\d\ds hits 0 \(towed into the bay\)$", l));
        Assert.Equal("30 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void Verifying_the_offroad_levels_drives_all_thirty_to_their_finish_without_water_or_a_hit()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var status = Run(output, error, "verify-levels", "--mode", "OffRoad");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, status);
        Assert.Equal(31, lines.Length);
        Assert.All(lines[..30], l => Assert.Matches(@"^OffRoad \d+ passed \d+\.\d\ds hits 0 \(reached the finish\)$", l));
        Assert.Equal("30 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void An_unknown_mode_is_refused_with_the_modes_there_are()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var parsed = Root(output, error).Parse(["verify-levels", "--mode", "Racing"]);

        var message = Assert.Single(parsed.Errors).Message;
        Assert.Contains("--mode \"Racing\" is not a mode with levels: use Parking, UrbanModeParking, TimeModeParking, TrollyMode or OffRoad.", message);
    }

    private static int Run(TextWriter output, TextWriter error, params string[] args) => Root(output, error).Parse(args).Invoke();

    private static RootCommand Root(TextWriter output, TextWriter error)
    {
        var root = new RootCommand("test");
        root.Subcommands.Add(VerifyLevelsCommand.Create(output, error));
        return root;
    }
}
