using Parkline.Game.Ads;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class RemoteSwitchTests
{
    private const string ErrorLine = "Error fetching ad status: ";

    public static TheoryData<int, string, bool, bool, string?> Replies => new()
    {
        // status, body, flag before, flag after, line logged
        { 200, """{"Ad_Status":true}""", false, true, "Ad_Status fetched from server: True" },
        { 200, """{"Ad_Status":false,"Other":1}""", true, false, "Ad_Status fetched from server: False" },
        { 404, """{"Ad_Status":true}""", false, true, "Ad_Status fetched from server: True" },
        { 500, "Internal Server Error", true, true, null },
        { 200, "", true, true, null },
        { 200, "<html>maintenance</html>", true, true, null },
        { 200, """{"Status":"ok"}""", true, false, "Ad_Status fetched from server: False" },
        { 200, """{"Ad_Status":"true"}""", false, false, null },
        { 200, "[true]", false, false, null },
        { 200, "null", true, true, null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Any_reply_ends_the_fetch_after_one_request_and_sets_the_flag_only_from_a_readable_object(
        int status, string body, bool before, bool after, string? line)
    {
        using var server = SwitchServer.Start(status, body);
        var game = Boot(server.BaseAddress, switchOn: before);

        var sent = SwitchRun.UntilFetched(game);

        Assert.Single(sent);
        Assert.Equal(["/api/get_app/com.parkline.game"], server.Paths);
        Assert.Equal(after, game.Switch.ConfigAd);
        Assert.Contains($"Full API URL: {server.BaseAddress}/api/get_app/com.parkline.game", game.Log);
        Assert.DoesNotContain(game.Log, l => l.StartsWith(ErrorLine, StringComparison.Ordinal));
        if (line is null)
        {
            Assert.Single(game.Log, l => l.StartsWith("Ad_Status reply could not be read: ", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Log, l => l.StartsWith("Ad_Status fetched", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(1, game.Count(line));
        }
    }

    [Fact]
    public void Two_refused_connections_then_an_answer_make_three_requests_sixty_seconds_apart_and_the_third_sets_the_flag()
    {
        var port = SwitchServer.FreePort();
        using var server = new SwitchServer(port, 200, """{"Ad_Status":true}""");
        var game = Boot($"http://127.0.0.1:{port}", switchOn: false);
        var listening = false;

        var sent = SwitchRun.UntilFetched(game, () =>
        {
            if (!listening && game.Log.Count(l => l.StartsWith(ErrorLine, StringComparison.Ordinal)) == 2)
            {
                server.Listen();
                listening = true;
            }
        });

        Assert.Equal(3, sent.Count);
        Assert.InRange(sent[0], 0.3 + 0.6, 0.3 + 0.6 + 0.05);
        Assert.InRange(sent[1] - sent[0], 60.9, 60.95);
        Assert.InRange(sent[2] - sent[1], 60.9, 60.95);
        Assert.Single(server.Paths);
        Assert.True(game.Switch.ConfigAd);
        Assert.Equal(1, game.Count("Ad_Status fetched from server: True"));
    }

    [Fact]
    public void Three_refused_connections_end_the_fetch_with_no_fourth_and_the_flag_unchanged()
    {
        var game = Boot($"http://127.0.0.1:{SwitchServer.FreePort()}", switchOn: true);

        var sent = SwitchRun.UntilFetched(game);
        game.Host.Advance(130);

        Assert.Equal(3, sent.Count);
        Assert.Equal(3, game.Log.Count(l => l.StartsWith(ErrorLine, StringComparison.Ordinal) && l.Length > ErrorLine.Length));
        Assert.True(game.Switch.ConfigAd);
        Assert.False(game.Switch.IsFetching);
    }

    [Fact]
    public void A_slow_answer_is_waited_for_and_one_slower_than_the_time_out_counts_as_a_connection_error()
    {
        using var slow = SwitchServer.Start(200, """{"Ad_Status":true}""", TimeSpan.FromMilliseconds(300));
        var patient = Boot(slow.BaseAddress, switchOn: false);
        Assert.Single(SwitchRun.UntilFetched(patient));
        Assert.True(patient.Switch.ConfigAd);

        using var stalled = SwitchServer.Start(200, """{"Ad_Status":true}""", TimeSpan.FromSeconds(30));
        var impatient = Boot(stalled.BaseAddress, switchOn: false, timeout: TimeSpan.FromMilliseconds(150));
        Assert.Equal(3, SwitchRun.UntilFetched(impatient).Count);
        Assert.Equal(3, impatient.Count(ErrorLine + "The request timed out."));
        Assert.False(impatient.Switch.ConfigAd);
    }

    [Fact]
    public void The_switch_and_its_fetched_value_survive_every_scene_load()
    {
        using var server = SwitchServer.Start(200, """{"Ad_Status":true}""");
        var game = Boot(server.BaseAddress, switchOn: false);
        var remote = game.Switch;
        SwitchRun.UntilFetched(game);

        game.Host.Runtime.Scenes.Load(1);
        game.Host.RunFrames(2);
        game.Host.Runtime.Scenes.Load(2);
        game.Host.RunFrames(2);

        Assert.Same(remote, RemoteServerAds.Instance);
        Assert.True(RemoteServerAds.IsSwitchOn);
        Assert.Single(server.Paths);
    }

    [Theory]
    [InlineData("https://switch.example.org", true)]
    [InlineData("https://switch.example.org/base/", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://switch.example.org", false)]
    [InlineData("http://10.0.0.2", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("https://user:secret@switch.example.org", false)]
    [InlineData("https://switch.example.org/?app=1", false)]
    [InlineData("switch.example.org", false)]
    [InlineData("", false)]
    public void Only_https_or_loopback_http_without_credentials_or_query_is_accepted_as_the_switch_address(string address, bool accepted)
    {
        Assert.Equal(accepted, AdSwitchSettings.TryCreate(address, null, null, out var settings, out var error));
        Assert.Equal(accepted, error.Length == 0);
        if (accepted)
        {
            Assert.EndsWith("/api/get_app/com.parkline.game", settings!.RequestAddress("com.parkline.game"), StringComparison.Ordinal);
            Assert.DoesNotContain("//api", settings.BaseUrl, StringComparison.Ordinal);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => AdSwitchSettings.FromCommandLine(address.Length == 0 ? "x" : address));
        }
    }

    [Fact]
    public void The_command_line_override_replaces_the_build_address_and_an_unusual_application_id_is_refused()
    {
        Assert.Same(AdSwitchSettings.Default, AdSwitchSettings.FromCommandLine(null));
        Assert.Equal("http://127.0.0.1:9000/api/get_app/", AdSwitchSettings.FromCommandLine("http://127.0.0.1:9000").BaseUrl);
        Assert.False(AdSwitchSettings.TryCreate("https://a.example", "../admin?x=1", null, out _, out _));
        Assert.Equal(
            "https://a.example/api/get_app/com.other.game",
            AdSwitchSettings.Create("https://a.example", "com.other.game").RequestAddress("ignored"));
    }

    [Fact]
    public void A_plain_build_has_no_switch_address_and_the_build_setting_gives_one()
    {
        Assert.False(AdSwitchSettings.Default.HasAddress);
        Assert.Same(AdSwitchSettings.None, AdSwitchSettings.FromBuildSetting(null));
        Assert.Same(AdSwitchSettings.None, AdSwitchSettings.FromBuildSetting(" "));
        Assert.Equal("https://switch.example.org/api/get_app/", AdSwitchSettings.FromBuildSetting("https://switch.example.org").BaseUrl);
        Assert.Throws<InvalidOperationException>(() => AdSwitchSettings.None.RequestAddress("com.parkline.game"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_address_the_switch_asks_nobody_says_so_once_and_keeps_its_initial_value(bool switchOn)
    {
        var game = AdGame.Start(new AdGameOptions { SwitchOn = switchOn, SwitchSettings = AdSwitchSettings.None }, loadFormats: false);

        game.Host.Advance(200);

        Assert.Equal(switchOn, game.Switch.ConfigAd);
        Assert.False(game.Switch.IsFetching);
        Assert.Equal(1, game.Count(RemoteServerAds.NoAddressLine + (switchOn ? "True." : "False.")));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Full API URL", StringComparison.Ordinal) || l.StartsWith(ErrorLine, StringComparison.Ordinal));
    }

    private static AdGame Boot(string address, bool switchOn, TimeSpan? timeout = null) => AdGame.Start(
        new AdGameOptions
        {
            SwitchOn = switchOn,
            SwitchSettings = AdSwitchSettings.Create(address, null, timeout),
        },
        loadFormats: false);
}
