using System.Numerics;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Input;

/// <summary>Clicks from the X server on a button in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerWindowTests(WindowThread window)
{
    private const int Tries = 4;

    private static readonly Log Quiet = new();

    [Theory]
    [InlineData(0)] // press and release reach the window in one go, as a touchpad tap or xdotool sends them
    [InlineData(8)] // a click held for a few frames
    public void Every_click_on_a_button_presses_it_however_quickly_the_button_is_released(int framesHeld)
    {
        var clicks = 0;
        var registry = new SceneRegistry().Add(0, "Button", scene =>
        {
            var canvas = Ui.Canvas(scene, "Canvas");
            Ui.Button(canvas, "Target", "CLICK", () => clicks++);
        });

        window.Run(() =>
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowPosition(0, 0);
            try
            {
                var runtime = new EngineRuntime(new RuntimeOptions
                {
                    Scenes = registry,
                    Store = new MemoryStore(),
                    Platform = new DesktopPlatform(Quiet, _ => true),
                    Clock = new SystemWallClock(),
                    Random = new Random(2),
                    Log = Quiet,
                    ThrowOnCallbackException = true,
                });
                using var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = 60, Clock = new FixedStepClock(1.0 / 60.0) }, Quiet);
                host.Open();
                runtime.Scenes.Load(0);
                Steps(host, 5);
                var target = runtime.Scenes.Active.Find("Target")!.Rect().ScreenRect.Center + Raylib.GetWindowPosition();
                XTest.MoveTo((int)target.X, (int)target.Y);
                Steps(host, 5);
                for (var i = 0; i < Tries; i++)
                {
                    XTest.Button(down: true);
                    Steps(host, framesHeld);
                    XTest.Button(down: false);
                    Steps(host, 10);
                }
            }
            finally
            {
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        Assert.Equal(Tries, clicks);
    }

    private static void Steps(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(host.Step());
        }
    }
}
