using Parkline.Desktop.CommandLine;

namespace Parkline.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    private static (int Exit, GameOptions? Options, string Error) Parse(params string[] args)
    {
        GameOptions? seen = null;
        using var error = new StringWriter();
        var exit = DesktopCommandLine.Run(args, options =>
        {
            seen = options;
            return 0;
        }, error);
        return (exit, seen, error.ToString());
    }

    [Fact]
    public void Without_options_the_game_opens_1280x720_at_the_splash_with_the_default_profile_and_runs_until_quit()
    {
        var (exit, options, _) = Parse();

        Assert.Equal(0, exit);
        Assert.Equal(new GameOptions(), options);
        Assert.Equal(new WindowSize(1280, 720), options!.Window);
        Assert.Null(options.Frames);
    }

    [Fact]
    public void Every_option_reaches_the_game()
    {
        var (exit, options, _) = Parse("--profile", "p.db", "--window", "1600X900", "--fullscreen", "--scene", "4", "--screenshot", "out/s.png", "--frames", "12", "--seed", "-3");

        Assert.Equal(0, exit);
        Assert.Equal("p.db", options!.ProfilePath);
        Assert.Equal(new WindowSize(1600, 900), options.Window);
        Assert.True(options.Fullscreen);
        Assert.Equal(4, options.Scene);
        Assert.Equal(Path.GetFullPath("out/s.png"), options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal(-3, options.Seed);
    }

    [Theory]
    [InlineData("https://switch.example.com", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://switch.example.com", false)]
    [InlineData("https://user:secret@switch.example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not an address", false)]
    public void The_ad_switch_address_is_taken_only_over_https_or_plain_http_on_loopback(string url, bool accepted)
    {
        var (exit, options, error) = Parse("--ad-switch-url", url);

        Assert.Equal(accepted ? 0 : DesktopCommandLine.UsageError, exit);
        if (accepted)
        {
            Assert.Equal(url, options!.AdSwitchUrl);
        }
        else
        {
            Assert.Contains("--ad-switch-url", error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_draws_thirty_frames()
    {
        var (_, options, _) = Parse("--screenshot", "s.png");

        Assert.Equal(GameOptions.DefaultScreenshotFrames, options!.Frames);
    }

    [Theory]
    [InlineData("320x240", true)]
    [InlineData("7680x4320", true)]
    [InlineData("319x240", false)]
    [InlineData("1280x7681", false)]
    [InlineData("1280x", false)]
    [InlineData("x720", false)]
    [InlineData("-1280x720", false)]
    [InlineData("1280x720x2", false)]
    [InlineData("", false)]
    public void Window_sizes_must_be_two_whole_numbers_within_range(string text, bool valid)
    {
        Assert.Equal(valid, WindowSize.TryParse(text, out _, out var error));
        Assert.Equal(valid, error.Length == 0);
    }

    [Fact]
    public void Bad_options_do_not_start_the_game_and_every_problem_is_named()
    {
        var (exit, options, error) = Parse("--scene", "-1", "--frames", "0");

        Assert.Equal(DesktopCommandLine.UsageError, exit);
        Assert.Null(options);
        Assert.Contains("--scene -1 is not a scene", error);
        Assert.Contains("--frames must be 1 or more", error);
    }

    [Theory]
    [InlineData("--profile")]
    [InlineData("--window")]
    [InlineData("--screenshot")]
    [InlineData("--ad-switch-url")]
    [InlineData("--no-such-option")]
    public void A_pasted_page_of_text_as_a_value_is_not_echoed_back_whole(string option)
    {
        var page = new string('z', 100_000);

        var (exit, _, error) = Parse(option, page, page);

        Assert.Equal(DesktopCommandLine.UsageError, exit);
        Assert.All(error.Split('\n'), line => Assert.True(line.Length <= OptionValues.LongestLine + 3, $"a line of {line.Length} characters"));
        Assert.Contains("zzz...", error, StringComparison.Ordinal);
    }
}
