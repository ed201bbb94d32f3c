/*
 * Measures real frame times in a shown window with the focus on it, taken away, and given back.
 * The body fills the three measurements on the window's thread, and the ranges are asserted once
 * it has ended.
 */
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Scenes;
using Raylib_cs;
using static Parkline.Desktop.Tests.Support.ShownWindow;

namespace Parkline.Desktop.Tests.Hosting;

/// <summary>How often the real window draws as the X server moves the keyboard focus away and back.</summary>
[Collection(WindowCollection.Name)]
public sealed class FramePacingWindowTests(WindowThread window)
{
    [Fact]
    public void The_window_draws_a_few_frames_a_second_while_another_window_has_the_focus_and_at_full_rate_again_once_it_is_back()
    {
        var frameTimes = new double[3];
        var registry = new SceneRegistry().Add(0, "Empty", _ => { });

        window.Run(() =>
        {
            try
            {
                ShownWindow.Run(registry, new DesktopHostOptions { TargetFps = 60 }, (host, _) =>
                {
                    // The pointer has to lie over the window first, since the focus is then set to
                    // follow it.
                    XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                    XTest.FocusFollowsPointer();
                    frameTimes[0] = FrameTimeOnceSettled(host, focused: true);
                    XTest.DropFocus();
                    frameTimes[1] = FrameTimeOnceSettled(host, focused: false);
                    XTest.FocusFollowsPointer();
                    frameTimes[2] = FrameTimeOnceSettled(host, focused: true);
                });
            }
            finally
            {
                // Gives the focus back even if a measurement fails, so the X server is not left
                // without one.
                XTest.FocusFollowsPointer();
            }
        });

        Assert.InRange(frameTimes[0], 0.0, 0.05);
        // Between 0.08 and 0.5 s a frame means 2 to 12.5 frames a second, well apart from the
        // 0.017 s of a 60 frame rate.
        Assert.InRange(frameTimes[1], 0.08, 0.5);
        Assert.InRange(frameTimes[2], 0.0, 0.05);
    }

    // Steps until the window reports the focus state, then a few frames more; the last frame's length in seconds.
    private static double FrameTimeOnceSettled(DesktopHost host, bool focused)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Raylib.IsWindowFocused() != focused)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the window never became {(focused ? "focused" : "unfocused")}");
            Assert.True(host.Step());
        }

        // The frame in which the focus changed may still have the old length, so a few more pass
        // before measuring.
        Steps(host, 4);
        return Raylib.GetFrameTime();
    }
}
