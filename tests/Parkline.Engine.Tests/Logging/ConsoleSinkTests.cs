/*
 * Runs three log levels through a ConsoleSink at different minimum levels, with string writers in
 * place of the console streams.
 */
using Parkline.Engine.Logging;

namespace Parkline.Engine.Tests.Logging;

public sealed class ConsoleSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "info|", "warning|error|")]
    [InlineData(LogLevel.Warning, "", "warning|error|")]
    [InlineData(LogLevel.Error, "", "error|")]
    public void Lines_below_the_minimum_are_dropped_and_warnings_and_errors_go_to_standard_error(LogLevel minimum, string expectedOutput, string expectedError)
    {
        // A visible line end shows where each line stops and keeps the expected text the same on
        // every platform.
        using var output = new StringWriter { NewLine = "|" };
        using var error = new StringWriter { NewLine = "|" };
        var log = new Log(new ConsoleSink(minimum, output, error));

        log.Info("info");
        log.Warning("warning");
        log.Error("error");

        Assert.Equal(expectedOutput, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }
}
