using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;

namespace Parkline.Desktop.Tests.CommandLine;

public sealed class DesktopLoggingTests
{
    [Theory]
    [InlineData(false, "", "warning|error|")]
    [InlineData(true, "info|", "warning|error|")]
    public void The_console_shows_warnings_and_errors_and_everything_only_when_verbose_while_the_file_gets_every_line(
        bool verbose, string expectedOutput, string expectedError)
    {
        using var temp = new TempFolder();
        using var output = new StringWriter { NewLine = "|" };
        using var error = new StringWriter { NewLine = "|" };

        using (var logging = DesktopLogging.Create(verbose, Environment(temp.Path, "/nowhere"), error, output))
        {
            logging.Log.Info("info");
            logging.Log.Warning("warning");
            logging.Log.Error("error");
        }

        Assert.Equal(expectedOutput, output.ToString());
        Assert.Equal(expectedError, error.ToString());
        var file = File.ReadAllLines(Path.Combine(temp.Path, "parkline", "parkline.log"));
        Assert.Equal([" [info] info", " [warning] warning", " [error] error"], file.Select(line => line[23..]));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("relative", "")]
    public void Without_a_state_folder_the_game_says_so_once_and_logs_to_the_console(string? stateHome, string? home)
    {
        using var error = new StringWriter { NewLine = "|" };

        using var logging = DesktopLogging.Create(false, Environment(stateHome, home), error);
        logging.Log.Warning("still shown");

        Assert.Null(logging.File);
        Assert.Equal("parkline: no log file: neither XDG_STATE_HOME nor HOME is set|still shown|", error.ToString());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once_on_standard_error()
    {
        using var temp = new TempFolder();
        // A plain file where the game's folder should be.
        File.WriteAllText(Path.Combine(temp.Path, "parkline"), "");
        using var error = new StringWriter { NewLine = "|" };

        using var logging = DesktopLogging.Create(false, Environment(temp.Path, null), error);
        logging.Log.Error("first");
        logging.Log.Error("second");

        var lines = error.ToString().Split('|', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("parkline: cannot write the log file ", lines[0], StringComparison.Ordinal);
        Assert.Equal(["first", "second"], lines[1..]);
    }

    private static Func<string, string?> Environment(string? stateHome, string? home) => name => name switch
    {
        "XDG_STATE_HOME" => stateHome,
        "HOME" => home,
        _ => null,
    };
}
