/*
 * Sends five log lines and one direct exception through a single sink, with a StringWriter as its
 * error output, so that the count and the limit on printed lines build up across them.
 */
using Parkline.Desktop.Commands.Soak;
using Parkline.Engine.Logging;

namespace Parkline.Desktop.Tests.Soak;

public sealed class ErrorCountingSinkTests
{
    [Fact]
    public void Only_error_lines_that_carry_an_exception_count_and_only_the_first_few_are_written()
    {
        using var error = new StringWriter();
        var sink = new ErrorCountingSink(error, shown: 2);

        sink.Write(LogLevel.Info, "Scene 2 (Parking) is open.");
        sink.Write(LogLevel.Error, "CurrentLvl....3");
        sink.Write(LogLevel.Info, "System.InvalidOperationException: only noted");
        sink.Write(LogLevel.Error, "GameManager on \"GameManager\" failed: System.NullReferenceException: Object reference not set");
        sink.Write(LogLevel.Error, "Main-thread work failed: System.InvalidOperationException: nope");
        sink.Count(new TimeoutException("stuck"));

        // The three are the two Error lines naming an exception and the direct Count call. The
        // limit of 2 caps what is written, not what is counted.
        Assert.Equal(3, sink.Errors);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.StartsWith("soak error: ", l));
        Assert.Contains("NullReferenceException", lines[0]);
    }
}
