/*
 * Reads the UI system's draw items and reports which controls can be pressed and which texts leave
 * the window. Pressable and TextsOutside give names and boxes for failure messages, while Inside
 * and Overlap are the tolerant comparisons a test applies to those boxes. Nothing is laid out
 * here, so the host must have stepped since the last change.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Desktop.Tests.Layout;

/// <summary>
/// What the player can press on the screen as the latest layout placed it: each shown control
/// (button, toggle, slider, input field) that the pointer reaches at its middle, with the part
/// of it that is not clipped away, in window pixels.
/// </summary>
internal static class LayoutAudit
{
    public static List<(string Name, UiRect Rect)> Pressable(UiSystem ui)
    {
        var found = new List<(string, UiRect)>();
        var seen = new HashSet<Selectable>();
        foreach (var item in ui.DrawItems)
        {
            // A control is judged by the first draw item that belongs to it; later items of the
            // same control are skipped, whatever became of the first.
            if (Owning(item.Graphic) is not { } control || !seen.Add(control) || !item.BlocksRaycasts)
            {
                continue;
            }

            var rect = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (rect.Width < 1f || rect.Height < 1f)
            {
                continue;
            }

            // A control covered at its middle by something else is left out, while a hit on one of
            // its own children counts as reaching it.
            if (ui.Raycast(rect.Center) is { } hit && Within(hit, control.Owner))
            {
                found.Add((PathOf(control.Owner), rect));
            }
        }

        return found;
    }

    /// <summary>Texts shown (not clipped away) whose box pokes out of the window.</summary>
    public static List<string> TextsOutside(UiSystem ui, Vector2 window)
    {
        var outside = new List<string>();
        foreach (var item in ui.DrawItems)
        {
            if (item.Graphic is not Text text || string.IsNullOrWhiteSpace(text.Value) || item.Alpha <= 0f)
            {
                continue;
            }

            var rect = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (rect.Width >= 1f && rect.Height >= 1f && !Inside(rect, window))
            {
                outside.Add($"{PathOf(text.Owner)} \"{text.Value}\" at {rect}");
            }
        }

        return outside;
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding: in an 800 wide window a right edge at 800.4 passes
    /// and one at 800.6 does not.
    /// </summary>
    public static bool Inside(UiRect rect, Vector2 window) =>
        rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= window.X + 0.5f && rect.YMax <= window.Y + 0.5f;

    /// <summary>
    /// Neighbours that touch, or share a strip of up to half a pixel, do not overlap; the shared
    /// area must exceed that in both directions.
    /// </summary>
    public static bool Overlap(UiRect a, UiRect b)
    {
        var both = a.Intersect(b);
        return both.Width > 0.5f && both.Height > 0.5f;
    }

    /// <summary>
    /// Looks only at the graphic's own object, and a control that names another target graphic does
    /// not claim this one.
    /// </summary>
    private static Selectable? Owning(Graphic graphic)
    {
        var components = graphic.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && selectable.Enabled && (selectable.TargetGraphic is null || selectable.TargetGraphic == graphic))
            {
                return selectable;
            }
        }

        return null;
    }

    private static bool Within(GameObject hit, GameObject control)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == control)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One parent is enough to tell apart controls of the same name in a message.
    /// </summary>
    private static string PathOf(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent is null ? obj.Name : parent.Owner.Name + "/" + obj.Name;
    }
}
