using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.UI;

internal sealed partial class UiRenderer
{
    // Bright on the dark panels and on the coloured buttons alike, with a dark edge for light backgrounds.
    private static readonly Color FocusColor = new(255, 214, 64, 255);
    private static readonly Color FocusEdge = new(10, 14, 24, 200);

    /// <summary>The keyboard focus: a rounded ring just outside the focused control, over everything drawn.</summary>
    private static void DrawFocusRing(UiRect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var outer = new Rectangle(rect.X - 6f, rect.Y - 6f, rect.Width + 12f, rect.Height + 12f);
        var inner = new Rectangle(rect.X - 3f, rect.Y - 3f, rect.Width + 6f, rect.Height + 6f);
        var roundness = Math.Clamp(24f / MathF.Min(outer.Width, outer.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, CornerSegments, 2f, FocusEdge);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments, 4f, FocusColor);
    }
}
