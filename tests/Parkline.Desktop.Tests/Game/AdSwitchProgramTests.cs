using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The built game's remote ad switch: who it asks, as the log file tells.</summary>
public sealed class AdSwitchProgramTests
{
    // 0.3 s after the first frame, then 0.9 s of waits around the request: 150 frames leave room.
    private const string Frames = "150";

    [Fact]
    public void A_plain_build_asks_no_switch_and_says_so_in_one_line()
    {
        using var temp = new TempFolder();

        var run = ProgramRun.Start(["--profile", temp.File("profile.db"), "--frames", Frames]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Single(run.Log.Split('\n'), line => line.EndsWith("[info] No ad switch address is set: no request is made; ConfigAd stays False.", StringComparison.Ordinal));
        Assert.DoesNotContain("Full API URL", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("Error fetching ad status", run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_command_line_address_is_asked_and_its_answer_sets_the_switch()
    {
        using var temp = new TempFolder();
        var port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var answered = AnswerOnce(server, """{"Ad_Status":true}""");

        var run = ProgramRun.Start(["--profile", temp.File("profile.db"), "--frames", Frames, "--ad-switch-url", $"http://127.0.0.1:{port}"]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("/api/get_app/com.parkline.game", await answered.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Contains($"Full API URL: http://127.0.0.1:{port}/api/get_app/com.parkline.game", run.Log, StringComparison.Ordinal);
        Assert.Contains("Ad_Status fetched from server: True", run.Log, StringComparison.Ordinal);
    }

    private static async Task<string> AnswerOnce(HttpListener server, string body)
    {
        var context = await server.GetContextAsync();
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.ContentType = "application/json";
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
        return context.Request.Url!.AbsolutePath;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
