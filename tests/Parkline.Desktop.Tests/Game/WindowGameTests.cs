/*
 * Runs the desktop host in a real window through the shared WindowThread: each test hands
 * window.Run a body that opens a host, loads a scene and steps it, and gets plain results back to
 * assert on. The splash test runs on simulated time alone, so its frame counts are exact. The
 * mouse test also needs real time, because a second task sends X server events while the frames go
 * on. Both build their engine through Runtime and take their host settings from Options.
 */
using System.Numerics;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The game in the real window, driven frame by frame by the desktop host.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowGameTests(WindowThread window)
{
    private static readonly Log Quiet = new();

    [Fact]
    public void The_splash_counts_the_launch_and_opens_the_menu_after_six_seconds_of_frames()
    {
        using var temp = new TempFolder();
        var store = new MemoryStore();
        var shot = temp.File("menu.png");

        var (scene, frames) = window.Run(() =>
        {
            // The store is created outside the body so that the launch count can still be read
            // from it once the host is disposed.
            var runtime = Runtime(GameScenes.Create(new GameChannels()), store);
            using var host = new DesktopHost(runtime, Options(), Quiet);
            host.Open();
            runtime.Scenes.Load(SceneList.Start);

            // 6 s of 1/60 s frames, then a few for the menu's load to land.
            for (var i = 0; i < 380; i++)
            {
                Assert.True(host.Step());
                if (i == 300)
                {
                    // By now 301 steps have run, about 5.02 s of game time, so the splash must
                    // still be the active scene.
                    Assert.Equal(SceneList.Start, runtime.Scenes.Active.BuildIndex);
                }
            }

            // The picture is taken by a drawn frame, hence one more step: 380 + 1 gives the 381
            // frames asserted below.
            host.RequestScreenshot(shot);
            host.Step();
            return (runtime.Scenes.Active.BuildIndex, host.FramesDrawn);
        });

        Assert.Equal(SceneList.MainMenu, scene);
        Assert.Equal(381, frames);
        Assert.Equal(1, store.GetInt(SplashManager.SessionCountKey));
        var menu = new ProgramTests(window).LoadForTests(shot);
        // A blank or plainly filled window has only a handful of colours, so more than 50 shows
        // that the menu was really drawn.
        Assert.True(menu.DistinctColours() > 50, $"the menu shows only {menu.DistinctColours()} colours");
    }

    [Fact]
    public async Task A_button_reacts_to_a_real_mouse_press_in_the_window()
    {
        var clicks = 0;
        var registry = new SceneRegistry().Add(0, "Button", scene =>
        {
            var canvas = Ui.Canvas(scene, "Canvas");
            var button = Ui.Button(canvas, "Press me", "PRESS ME", () => clicks++);
            button.Rect().Place(RectTransform.Center, new Vector2(400f, 160f));
        });
        using var ready = new ManualResetEventSlim();
        var origin = Vector2.Zero;
        // Pressing from its own task lets the window keep stepping frames while the button is held
        // down.
        var press = Task.Run(() =>
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(20)), "the window never came up");
            var center = origin + new Vector2(WindowThread.Width / 2f, WindowThread.Height / 2f);
            XTest.MoveTo((int)center.X, (int)center.Y);
            Thread.Sleep(150);
            XTest.Button(down: true);

            // Held across several frames, as a hand would.
            Thread.Sleep(150);
            XTest.Button(down: false);
        });

        var frames = window.Run(() =>
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowPosition(0, 0);
            try
            {
                var runtime = Runtime(registry, new MemoryStore());
                using var host = new DesktopHost(runtime, Options() with { TargetFps = 60 }, Quiet);
                host.Open();
                runtime.Scenes.Load(0);
                // At 60 frames a second the 900 frames allow about 15 s for the click before the
                // test gives up.
                while (clicks == 0 && host.FramesDrawn < 900 && host.Step())
                {
                    if (host.FramesDrawn == 10)
                    {
                        // The origin is written before the event is set, so the pressing task
                        // reads the finished value.
                        origin = Raylib.GetWindowPosition();
                        ready.Set();
                    }
                }

                return host.FramesDrawn;
            }
            finally
            {
                // The window is shared, so it is hidden again even when the body throws.
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        await press;
        Assert.True(clicks == 1, $"the button saw {clicks} clicks in {frames} frames");
    }

    /// <summary>
    /// The clock adds 1/60 s per frame whatever the real time, and no rate cap slows the run.
    /// </summary>
    private static DesktopHostOptions Options() => new()
    {
        ExistingWindow = true,
        TargetFps = 0,
        Clock = new FixedStepClock(1.0 / 60.0),
    };

    /// <summary>
    /// An exception in a game callback is thrown on and fails the test, and the fixed seed repeats
    /// the same random sequence.
    /// </summary>
    private static EngineRuntime Runtime(SceneRegistry scenes, IKeyValueStore store)
    {
        return new EngineRuntime(new RuntimeOptions
        {
            Scenes = scenes,
            Store = store,
            Platform = new DesktopPlatform(Quiet, _ => true),
            Clock = new SystemWallClock(),
            Random = new Random(5),
            Log = Quiet,
            ThrowOnCallbackException = true,
        });
    }
}
