using System.ComponentModel;
using System.Diagnostics;
using Parkline.Desktop.Hosting;
using Parkline.Engine.Logging;

namespace Parkline.Desktop.Tests.CommandLine;

public sealed class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://example.com/game?id=1&ref=menu", "https://example.com/game?id=1&ref=menu")]
    [InlineData("http://example.com/a b;rm -rf ~", "http://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    public void An_address_goes_to_xdg_open_as_one_argument_and_never_through_a_shell(string url, string passed)
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatform(new Log(), info =>
        {
            started.Add(info);
            return true;
        });

        platform.OpenUrl(url);

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
    }

    [Theory]
    [InlineData("market://details?id=com.parkline.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("not an address")]
    public void Addresses_other_than_web_pages_are_refused_and_logged(string url)
    {
        var started = 0;
        var log = new CaptureSink();
        var platform = new DesktopPlatform(new Log(log), _ =>
        {
            started++;
            return true;
        });

        var result = platform.OpenUrl(url);

        Assert.Equal(0, started);
        Assert.Equal(DesktopPlatform.NotWebLine, result.Problem);
        Assert.Contains(log.Messages, m => m.Contains(url, StringComparison.Ordinal) && m.StartsWith("Not opening", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing", DesktopPlatform.NoOpenerLine)]
    [InlineData("refused", DesktopPlatform.NoBrowserLine)]
    [InlineData("started", "")]
    public void A_browser_that_cannot_be_started_comes_back_as_a_line_for_the_player_and_an_error_in_the_log(string opener, string problem)
    {
        var log = new CaptureSink();
        var platform = new DesktopPlatform(new Log(log), _ => opener switch
        {
            // What Process.Start throws when xdg-open is not on the path.
            "missing" => throw new Win32Exception(2, "No such file or directory"),
            "refused" => false,
            _ => true,
        });

        var result = platform.OpenUrl("https://example.com/more");

        Assert.Equal(problem.Length == 0, result.Opened);
        Assert.Equal(problem, result.Problem);
        Assert.Equal(result.Opened ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not open \"https://example.com/more\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_platform_reports_a_version_a_package_and_the_machine_memory()
    {
        var platform = new DesktopPlatform(new Log());

        Assert.Matches(@"^\d+\.\d+\.\d+$", platform.Version);
        Assert.Equal("com.parkline.game", platform.PackageId);
        Assert.True(platform.SystemMemoryMb > 256);
        Assert.False(platform.QuitRequested);
        platform.Quit();
        Assert.True(platform.QuitRequested);
    }
}
