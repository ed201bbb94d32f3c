using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.UI;

namespace Parkline.Game.Soak;

/// <summary>
/// Presses controls the way a player does: with the pointer, at a point of the control that is
/// on screen. Only controls that would take the click are offered: shown, interactable, inside
/// their scroll view and not under another control, a dialog or an ad.
/// </summary>
public sealed class PointerHand
{
    private static readonly string[] DismissNames = ["OK", "Close", "No", "Back"];

    private readonly EngineRuntime _runtime;
    private readonly List<PressTarget> _pressable = [];

    public PointerHand(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Clicks made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Every control that a click would reach now, as of the latest layout, in drawing order.</summary>
    public IReadOnlyList<PressTarget> Pressable()
    {
        _pressable.Clear();
        var ui = UiSystem.Of(_runtime);
        foreach (var item in ui.DrawItems)
        {
            var control = Clickable(item.Graphic.Owner);
            if (control is null || !item.Graphic.RaycastTarget || !item.BlocksRaycasts || Contains(control))
            {
                continue;
            }

            var area = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (area.Width < 1f || area.Height < 1f)
            {
                continue;
            }

            var point = area.Center;
            if (ui.Raycast(point) is { } hit && HandlerOf(hit) == control)
            {
                _pressable.Add(new PressTarget(control, point));
            }
        }

        return _pressable;
    }

    /// <summary>The pressable control with this object name, if one is.</summary>
    public PressTarget? Find(string name)
    {
        foreach (var target in Pressable())
        {
            if (target.Name == name)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>Presses the pressable control named <paramref name="name"/>; false when none is.</summary>
    public bool Press(string name)
    {
        if (Find(name) is { } target)
        {
            Press(target);
            return true;
        }

        return false;
    }

    /// <summary>Presses the first of <paramref name="names"/> that is pressable; false when none is.</summary>
    public bool PressFirst(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (Press(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Closes what stands in the way, as a player would: a dialog's answer or back button, else any control.</summary>
    public bool Dismiss(Random random) => PressFirst(DismissNames) || PressAny(random);

    /// <summary>A click at the control's point: the next frame sees the pointer go down, the one after, up.</summary>
    public void Press(PressTarget target)
    {
        _runtime.Input.Click(target.Point);
        Presses++;
    }

    /// <summary>Presses one of the pressable controls at random; false when there is none.</summary>
    public bool PressAny(Random random, Func<PressTarget, bool>? where = null)
    {
        var choices = Pressable();
        var count = 0;
        PressTarget? chosen = null;
        foreach (var target in choices)
        {
            // Reservoir choice: every matching control is as likely, without a second list.
            if ((where is null || where(target)) && random.Next(++count) == 0)
            {
                chosen = target;
            }
        }

        if (chosen is { } press)
        {
            Press(press);
            return true;
        }

        return false;
    }

    // A button or toggle takes a click on any of its graphics: its face, its label, a toggle's box.
    private static Selectable? Clickable(GameObject obj) =>
        HandlerOf(obj) is Selectable control and (Button or Toggle) && control.IsInteractable() ? control : null;

    private static Component? HandlerOf(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<IPointerClickHandler>() is Component handler)
            {
                return handler;
            }
        }

        return null;
    }

    private bool Contains(Selectable control)
    {
        foreach (var target in _pressable)
        {
            if (target.Control == control)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>A control a click would reach, and the window point to click.</summary>
public readonly record struct PressTarget(Selectable Control, Vector2 Point)
{
    public string Name => Control.Owner.Name;

    /// <summary>True when the control sits under an object of this name (its card, panel or dialog).</summary>
    public bool IsUnder(string ancestor)
    {
        for (var t = Control.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.Name == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
