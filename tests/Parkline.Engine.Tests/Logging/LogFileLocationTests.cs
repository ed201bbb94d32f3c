/*
 * Checks which folder LogFileLocation picks from two environment variables, passed in as a lookup
 * so the real environment plays no part.
 */
using Parkline.Engine.Logging;

namespace Parkline.Engine.Tests.Logging;

public sealed class LogFileLocationTests
{
    /// <summary>
    /// A null, empty or relative state home falls back to .local/state under the home folder; with
    /// no home either, the result is null.
    /// </summary>
    [Theory]
    [InlineData("/state", "/home/ana", "/state/parkline/parkline.log")]
    [InlineData("", "/home/ana", "/home/ana/.local/state/parkline/parkline.log")]
    [InlineData(null, "/home/ana", "/home/ana/.local/state/parkline/parkline.log")]
    [InlineData("relative/state", "/home/ana", "/home/ana/.local/state/parkline/parkline.log")]
    [InlineData("/state", null, "/state/parkline/parkline.log")]
    [InlineData(null, null, null)]
    [InlineData("relative/state", "", null)]
    public void The_log_file_lives_in_the_state_home(string? stateHome, string? home, string? expected)
    {
        var path = LogFileLocation.Resolve(name => name switch
        {
            "XDG_STATE_HOME" => stateHome,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, path);
    }
}
