/*
 * Checks the order in which ProfileLocation.Resolve picks the profile path: an override first,
 * then XDG_DATA_HOME, then .local/share under HOME. Environment lookups go through a function
 * argument, so each test supplies its own values and leaves the process environment alone.
 */
using Parkline.Engine.Storage;

namespace Parkline.Engine.Tests.Storage;

public sealed class ProfileLocationTests
{
    [Theory]
    [InlineData(null, "/data", "/home/ana", "/data/parkline/profile.db")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/parkline/profile.db")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/parkline/profile.db")]
    [InlineData(null, "relative/data", "/home/ana", "/home/ana/.local/share/parkline/profile.db")]
    [InlineData("/saves/mine.db", "/data", "/home/ana", "/saves/mine.db")]
    [InlineData("", "/data", "/home/ana", "/data/parkline/profile.db")]
    public void The_profile_path_follows_the_override_then_the_data_home(
        string? overridePath, string? dataHome, string? home, string expected)
    {
        // An empty override counts as none, and a data home that is null, empty or relative is
        // passed over: relative/data with /home/ana gives a path under /home/ana/.local/share.
        var path = ProfileLocation.Resolve(overridePath, name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, path);
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder() =>
        Assert.Equal(
            Path.Combine(Environment.CurrentDirectory, "saves", "p.db"),
            ProfileLocation.Resolve("saves/p.db", _ => null));

    [Fact]
    public void Without_any_data_home_the_error_asks_for_a_path()
    {
        // With no override and a lookup that finds nothing there is no folder to choose, so
        // Resolve throws instead of guessing one.
        var failure = Assert.Throws<InvalidOperationException>(() => ProfileLocation.Resolve(null, _ => null));
        Assert.Contains("profile path", failure.Message, StringComparison.Ordinal);
    }
}
