/*
 * Checks the game from outside, through its options, environment, console text, log file and exit
 * status. Each test runs ProgramRun.Start to the end of the process and reads the returned record,
 * and a frame count bounds the run. Sound tests steer ALSA with an .asoundrc in a temporary home
 * folder. Only reading a screenshot back needs the shared WindowThread, because Load makes its
 * Raylib calls there.
 */
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The program as a player runs it: its command line, its window and its exit status.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests(WindowThread window)
{
    [Fact]
    public void A_screenshot_run_draws_the_splash_and_writes_a_1280x720_picture_with_real_content()
    {
        using var temp = new TempFolder();
        var shot = temp.File("splash.png");

        var run = ProgramRun.Start(["--profile", temp.File("profile.db"), "--screenshot", shot, "--frames", "20"]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("[info] Scene 0 (Start) is open.", run.Log);
        Assert.Contains("[info] Loading Time:6", run.Log);
        var frame = Load(shot);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        // A blank or flat picture would have the right size too, so the number of colours is what
        // shows that something was drawn.
        Assert.True(frame.DistinctColours() > 200, $"only {frame.DistinctColours()} colours");

        // The logo's blue badge sits above the title in the middle of the picture.
        var (r, g, b) = frame.Mean(600, 150, 680, 230);
        Assert.True(b > 150 && b > r + 60, $"logo area is ({r}, {g}, {b})");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_an_error()
    {
        // A null value removes DISPLAY from the child's environment; the test's own environment is
        // unchanged.
        var run = ProgramRun.Start(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(3, run.ExitCode);
        // The whole error text is compared, so a second line would fail the test as well.
        Assert.Equal("no display: run under a desktop session or xvfb-run", run.Error.Trim());
    }

    [Fact]
    public void With_a_sound_device_the_game_plays_through_it_instead_of_going_silent()
    {
        using var temp = new TempFolder();

        // ALSA's null device: a working sound device on a machine without a sound card.
        File.WriteAllText(temp.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type null }\n");

        // HOME leads ALSA to the .asoundrc written above. Moving XDG_RUNTIME_DIR keeps the game
        // from finding the sockets of a sound server in the user's session.
        var run = ProgramRun.Start(
            ["--profile", temp.File("profile.db"), "--scene", "1", "--frames", "30"],
            new Dictionary<string, string?> { ["HOME"] = temp.Path, ["XDG_RUNTIME_DIR"] = temp.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain(Audio.RaylibAudioBackend.NoDeviceLine, run.Log);
        Assert.Contains("Scene 1 (MainMenu) is open.", run.Log);
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_so_once_and_runs_silent()
    {
        using var temp = new TempFolder();
        // The default device points at card 9, which the machine is expnot to have, so opening it
        // fails.
        File.WriteAllText(temp.File(".asoundrc"), "pcm.!default { type hw card 9 }\n");

        var run = ProgramRun.Start(
            ["--profile", temp.File("profile.db"), "--frames", "5"],
            new Dictionary<string, string?> { ["HOME"] = temp.Path, ["XDG_RUNTIME_DIR"] = temp.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        // Exactly one line may mention the sound device; a repeat fails as surely as silence.
        // Other warnings are allowed.
        Assert.Single(run.Error.Split('\n'), line => line.Contains("sound device", StringComparison.Ordinal));
        Assert.Contains("[warning] " + Audio.RaylibAudioBackend.NoDeviceLine, run.Log);
        Assert.DoesNotContain("ALSA", run.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_only_warnings_and_errors_unless_verbose_while_the_log_file_gets_every_line(bool verbose)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type null }\n");
        string[] args = ["--profile", temp.File("profile.db"), "--scene", "2", "--frames", "40"];

        // Because XDG_STATE_HOME is given, ProgramRun makes no log folder of its own, and the file
        // stays under temp for the test to read after the run.
        var run = ProgramRun.Start(
            verbose ? [.. args, "--verbose"] : args,
            new Dictionary<string, string?> { ["HOME"] = temp.Path, ["XDG_RUNTIME_DIR"] = temp.Path, ["XDG_STATE_HOME"] = temp.File("state") });

        Assert.True(run.ExitCode == 0, run.Error);
        var log = File.ReadAllText(Path.Combine(temp.Path, "state", "parkline", "parkline.log"));
        Assert.Contains("[info] Scene 2 (Parking) is open.", log);
        Assert.Contains("[info] Currenttarvo....0", log);
        Assert.Contains("[info] test.................................", log);
        Assert.DoesNotContain("Currenttarvo", run.Error);
        if (verbose)
        {
            Assert.Contains("Currenttarvo....0", run.Output);
            Assert.Contains("Scene 2 (Parking) is open.", run.Output);
        }
        else
        {
            // Standard error is not required to be empty here, since warnings may appear there
            // without --verbose.
            Assert.Equal("", run.Output);
        }
    }

    /// <summary>
    /// Each row holds an option, its bad value and a piece of the expected first line. 2147483648
    /// is one above the largest int, so it is refused as unreadable, while 7 is read and then
    /// refused as no scene. The 100,000 nines stay below Linux's limit of 128 KiB for one argument,
    /// so the process can still start.
    /// </summary>
    public static TheoryData<string, string, string> BadOptions => new()
    {
        { "--window", "1280by720", "--window takes WIDTHxHEIGHT" },
        { "--window", "100x100", "out of range" },
        { "--window", new string('9', 100_000) + "x720", "--window takes WIDTHxHEIGHT" },
        { "--scene", "7", "--scene 7 is not a scene" },
        { "--scene", "abc", "--scene takes a build index from 0 to 6, not \"abc\"" },
        { "--scene", "2147483648", "--scene takes a build index from 0 to 6, not \"2147483648\"" },
        { "--frames", "0", "--frames must be 1 or more" },
        { "--frames", "abc", "--frames takes a whole number of frames, not \"abc\"" },
        { "--frames", "99999999999", "--frames takes a whole number of frames, not \"99999999999\"" },
        { "--screenshot", "shot.jpg", "ending in .png" },
        { "--screenshot", "/proc/nope/x.png", "--screenshot /proc/nope/x.png cannot be written" },
        { "--screenshot", "/tmp/" + new string('a', 5000) + ".png", "--screenshot /tmp/aaaa" },
        { "--seed", "many", "--seed takes a whole number, not \"many\"" },
        { "--speed", "3", "--speed" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_gets_one_short_clear_line_and_a_usage_exit_status_before_any_frame(string option, string value, string expected)
    {
        // A frame count, so that an option wrongly taken ends the run soon instead of running until quit.
        var run = ProgramRun.Start(option == "--frames" ? [option, value] : [option, value, "--frames", "5"]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("parkline: ", run.Error);
        var first = run.Error.Split('\n')[0];
        Assert.Contains(expected, first);
        // A message that echoed a long value whole would break this limit: the 100,000 nines alone
        // are 250 times over it.
        Assert.True(run.Error.Length < 400, $"{run.Error.Length} characters of error");
        Assert.DoesNotContain("   at ", run.Error);
        Assert.DoesNotContain("Scene 0", run.Log);
    }

    /// <summary>Reads a PNG back on the window's thread.</summary>
    internal Frame LoadForTests(string path) => Load(path);

    /// <summary>
    /// Decodes the file into a managed array, so the returned Frame holds no Raylib memory and can
    /// be used on the test's thread.
    /// </summary>
    private Frame Load(string path) => window.Run(() =>
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // Four bytes a pixel, one for each channel: a 1280 by 720 picture takes 3,686,400.
            var bytes = new byte[image.Width * image.Height * 4];
            unsafe
            {
                var colours = Raylib.LoadImageColors(image);
                // The copy must come before the unload, which frees the memory the span looks at.
                new ReadOnlySpan<byte>(colours, bytes.Length).CopyTo(bytes);
                Raylib.UnloadImageColors(colours);
            }

            return new Frame(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    });
}
