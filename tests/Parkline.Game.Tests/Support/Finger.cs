using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.UI;

namespace Parkline.Game.Tests.Support;

/// <summary>
/// Touches the screen where an element is drawn. The UI's own hit test decides what the touch lands
/// on, so a hidden, covered or locked control takes nothing.
/// </summary>
internal static class Finger
{
    /// <summary>Taps the middle of <paramref name="element"/> and lets the press and the release be seen.</summary>
    public static void Tap(HeadlessHost host, Component element)
    {
        host.Input.Click(element.Rect().ScreenRect.Center);
        host.RunFrames(2);
    }

    /// <summary>Turns the wheel over <paramref name="element"/>: positive notches show what lies up or to the left.</summary>
    public static void Scroll(HeadlessHost host, Component element, float notches)
    {
        host.Input.SetPointer(element.Rect().ScreenRect.Center, held: false);
        host.Input.AddScroll(notches);
        // The list moves in one frame and is laid out where it is seen in the next.
        host.RunFrames(2);
    }
}
