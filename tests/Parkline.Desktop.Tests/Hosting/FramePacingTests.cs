using Parkline.Desktop.Hosting;

namespace Parkline.Desktop.Tests.Hosting;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(60, 0, false, false, 60, false)]   // no rate from the display: the asked cap
    [InlineData(60, 144, false, false, 60, false)] // a fast display: still the asked cap
    [InlineData(60, 50, false, false, 50, false)]  // a slower display: never beyond it
    [InlineData(0, 144, false, false, 0, false)]   // asked to run free (benchmarks)
    [InlineData(60, 60, true, false, FramePacing.UnfocusedFps, false)]
    [InlineData(0, 0, true, false, FramePacing.UnfocusedFps, false)]
    [InlineData(60, 60, false, true, FramePacing.MinimizedFps, true)]
    [InlineData(60, 60, true, true, FramePacing.MinimizedFps, true)]
    [InlineData(4, 0, true, false, 4, false)]      // a cap already below the background rate stays
    public void The_rate_follows_the_display_the_focus_and_the_minimised_window(int target, int displayHz, bool inBackground, bool minimized, int fps, bool skipDrawing)
    {
        var pacing = new FramePacing(target, displayHz);

        pacing.Update(inBackground, minimized);

        Assert.Equal(fps, pacing.Fps);
        Assert.Equal(skipDrawing, pacing.SkipDrawing);
    }

    [Fact]
    public void Coming_back_restores_the_foreground_rate_and_drawing_and_reports_each_change_once()
    {
        var pacing = new FramePacing(60, 0);

        Assert.False(pacing.Update(inBackground: false, minimized: false));
        Assert.True(pacing.Update(inBackground: false, minimized: true));
        Assert.False(pacing.Update(inBackground: false, minimized: true));
        Assert.True(pacing.Update(inBackground: false, minimized: false));

        Assert.Equal(60, pacing.Fps);
        Assert.False(pacing.SkipDrawing);
    }
}
