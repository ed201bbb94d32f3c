/*
 * Runs the soak command as a whole program through ProgramRun and judges it by its exit code,
 * output and error output. One test plays a one-minute soak and reads its report line by line. The
 * others expect an early refusal, with exit code 2 for a bad length and 3 for a missing display.
 */
using Parkline.Desktop.Tests.Game;

namespace Parkline.Desktop.Tests.Soak;

public sealed class SoakCommandTests
{
    [Fact]
    public void One_minute_of_soak_plays_levels_headless_reads_the_process_and_ends_on_its_verdict()
    {
        // The program as a player starts it: it runs the soak again with the JIT's tiering off.
        var run = ProgramRun.Start(["soak", "--minutes", "1", "--max-growth", "50"]);

        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Checked first, with both outputs as the message, so that a failing run shows what it
        // printed.
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Equal("", run.Error);
        Assert.Equal("soak: tiered compilation off, so growth is the game's own", lines[0]);
        Assert.Matches(@"^first level loaded: \d+ objects, heap \d+\.\d MB, RSS \d+\.\d MB, frame \d+\.\d\d ms \(max \d+\.\d\), 1 levels, 0 errors$", lines[1]);
        Assert.Matches(@"^minute 1: \d+ objects, heap \d+\.\d MB, RSS \d+\.\d MB, frame \d+\.\d\d ms \(max \d+\.\d\), \d+ levels, 0 errors$", lines[2]);
        Assert.StartsWith("played: ", lines[3]);
        // Taken from the end, which leaves the number of lines before it open. [1-9]\d* demands at
        // least one level, and -? accepts memory that shrank.
        Assert.Matches(@"^soak: 1 minutes, [1-9]\d* levels, 0 errors, heap growth -?\d+\.\d MB, RSS growth -?\d+\.\d MB$", lines[^1]);
    }

    [Theory]
    [InlineData("--minutes", "0")]
    [InlineData("--minutes", "-3")]
    [InlineData("--minutes", "many")]
    public void A_bad_length_is_a_usage_error(string option, string value)
    {
        var run = ProgramRun.Start(["soak", option, value]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--minutes must be a whole number, 1 or more, not \"{value}\".", run.Error);
    }

    [Fact]
    public void The_window_soak_without_a_display_says_so()
    {
        // Both variables are given as null, because either X11 or Wayland could offer a display.
        var run = ProgramRun.Start(["soak", "--window"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("no display", run.Error);
    }
}
