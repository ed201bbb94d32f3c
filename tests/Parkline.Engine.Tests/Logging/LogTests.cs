/*
 * Checks that Log.Enabled stops messages before they reach either of two sinks, errors included.
 */
using Parkline.Engine.Logging;

namespace Parkline.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void With_the_switch_off_no_sink_receives_anything_at_any_level()
    {
        var first = new CaptureSink();
        var second = new CaptureSink();
        var log = new Log(first, second);

        // This line proves that both sinks were connected before the switch went off.
        log.Info("before");
        log.Enabled = false;
        log.Info("hidden");
        log.Error("hidden error");

        Assert.Equal(["before"], first.Messages);
        Assert.Equal(["before"], second.Messages);
    }
}
