using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Hosting;

/// <summary>How often the real window draws as the X server moves the keyboard focus away and back.</summary>
[Collection(WindowCollection.Name)]
public sealed class FramePacingWindowTests(WindowThread window)
{
    private static readonly Log Quiet = new();

    [Fact]
    public void The_window_draws_a_few_frames_a_second_while_another_window_has_the_focus_and_at_full_rate_again_once_it_is_back()
    {
        var (focusedFrame, unfocusedFrame, refocusedFrame) = window.Run(() =>
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowPosition(0, 0);
            try
            {
                var runtime = new EngineRuntime(new RuntimeOptions
                {
                    Scenes = new SceneRegistry().Add(0, "Empty", _ => { }),
                    Store = new MemoryStore(),
                    Platform = new DesktopPlatform(Quiet, _ => true),
                    Clock = new SystemWallClock(),
                    Random = new Random(3),
                    Log = Quiet,
                });
                using var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = 60 }, Quiet);
                host.Open();
                runtime.Scenes.Load(0);

                XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                XTest.FocusFollowsPointer();
                var focused = FrameTimeOnceSettled(host, focused: true);
                XTest.DropFocus();
                var unfocused = FrameTimeOnceSettled(host, focused: false);
                XTest.FocusFollowsPointer();
                var refocused = FrameTimeOnceSettled(host, focused: true);
                return (focused, unfocused, refocused);
            }
            finally
            {
                XTest.FocusFollowsPointer();
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        Assert.InRange(focusedFrame, 0.0, 0.05);
        Assert.InRange(unfocusedFrame, 0.08, 0.5);
        Assert.InRange(refocusedFrame, 0.0, 0.05);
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

        for (var i = 0; i < 4; i++)
        {
            Assert.True(host.Step());
        }

        return Raylib.GetFrameTime();
    }
}
