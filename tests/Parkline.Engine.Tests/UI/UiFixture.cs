using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

/// <summary>A running scene with one canvas that tests fill, plus ways to click and type into it.</summary>
internal sealed class UiFixture
{
    private UiFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UiSystem Ui => UiSystem.Of(Host.Runtime);

    public Engine.Input.InputState Input => Host.Input;

    /// <summary>Builds the scene, starts it and runs one frame so the UI is laid out.</summary>
    public static UiFixture Start(Action<Canvas> build, Vector2? screen = null)
    {
        var host = TestHosts.Started(scene =>
        {
            var canvas = Engine.UI.Ui.Canvas(scene, "Canvas");
            build(canvas);
        });
        var fixture = new UiFixture(host);
        if (screen is { } size)
        {
            fixture.Ui.ScreenSize = size;
        }

        host.RunFrames(1);
        return fixture;
    }

    public void Click(Vector2 screenPoint)
    {
        Host.Input.Click(screenPoint);
        Host.RunFrames(2);
    }

    public void Click(Component element) => Click(element.Rect().ScreenRect.Center);

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Host.Input.SetPointer(from, true);
        Host.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            Host.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Host.RunFrames(1);
        }

        Host.Input.SetPointer(to, false);
        Host.RunFrames(1);
    }

    public static Button Button(Component parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        var button = Engine.UI.Ui.Button(parent, name, name, () => clicks.Add(name), color: Color.Gray);
        button.Rect().Place(RectTransform.TopLeft, size, center, RectTransform.Center);
        return button;
    }
}
