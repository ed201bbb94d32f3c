using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Scenes;
using Parkline.Engine.UI;
using Raylib_cs;
using static Parkline.Desktop.Tests.Support.ShownWindow;

namespace Parkline.Desktop.Tests.Input;

/// <summary>Clicks from the X server on a button in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerWindowTests(WindowThread window)
{
    private const int Tries = 4;

    [Theory]
    [InlineData(0)] // press and release reach the window in one go, as a touchpad tap or xdotool sends them
    [InlineData(8)] // a click held for a few frames
    public void Every_click_on_a_button_presses_it_however_quickly_the_button_is_released(int framesHeld)
    {
        var clicks = 0;
        var registry = new SceneRegistry().Add(0, "Button", scene => Ui.Button(Ui.Canvas(scene, "Canvas"), "Target", "CLICK", () => clicks++));

        window.Run(() => ShownWindow.Run(registry, new DesktopHostOptions { TargetFps = 60, Clock = new FixedStepClock(1.0 / 60.0) }, (host, runtime) =>
        {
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
        }));

        Assert.Equal(Tries, clicks);
    }
}
