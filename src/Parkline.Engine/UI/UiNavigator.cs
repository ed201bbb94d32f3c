using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;

namespace Parkline.Engine.UI;

/// <summary>
/// The keyboard and gamepad side of the UI. Each frame it lists the controls the pointer could press
/// now (interactable, drawn, and the top-most hit at their middle, so a dialog's veil or a cover hides
/// what lies below it just as it does from the pointer), keeps one of them focused, and acts on the
/// keys: arrows and the pad move the focus to the nearest control that way, Tab and Shift+Tab walk the
/// reading order, Enter presses the focused control, Left and Right move a focused slider, the back
/// key presses the top-most cancel button, and a button's shortcut key presses it. A key it uses is
/// consumed for the rest of the frame. Allocates nothing once its lists have grown.
/// </summary>
internal sealed class UiNavigator
{
    private const float SameRowTolerance = 0.5f;

    private readonly UiSystem _ui;
    private readonly List<Reachable> _reachable = [];
    private readonly List<Reachable> _order = [];
    private GameObject? _lastSelected;

    // Focus that only went to a never-first control because nothing else could take it yet (a
    // panel still laying out): it moves on as soon as something else can, unless the player put it there.
    private bool _onFallback;

    public UiNavigator(UiSystem ui) => _ui = ui;

    public Selectable? Focused { get; private set; }

    public void Process(InputState input)
    {
        if (_ui.FocusedInputField is { } field)
        {
            // The keys are the field's while it is typed into.
            field.ProcessKeys(input);
            return;
        }

        if (AnyKeyDown(input))
        {
            // A key acts on what is on screen now, not at the end of the last frame.
            _ui.Layout();
        }

        CollectReachable();
        FollowPointerSelection();
        KeepFocusValid();

        if (input.GetKeyDown(Key.Escape))
        {
            PressCancel(input);
        }

        PressShortcuts(input);
        if (Focused is null)
        {
            return;
        }

        if (input.GetKeyDown(Key.Enter) && Focused.Submit())
        {
            input.Consume(Key.Enter);
        }

        Move(input, Key.Up, new Vector2(0f, -1f), 0);
        Move(input, Key.Down, new Vector2(0f, 1f), 0);
        Move(input, Key.Left, new Vector2(-1f, 0f), -1);
        Move(input, Key.Right, new Vector2(1f, 0f), 1);
        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            FocusInOrder(back ? -1 : 1);
            input.Consume(Key.Tab);
        }
    }

    /// <summary>Gives the focus to <paramref name="control"/> when it is reachable and navigable; false otherwise.</summary>
    public bool Focus(Selectable control)
    {
        CollectReachable();
        var index = IndexOf(control);
        if (index < 0 || !_reachable[index].Control.Navigable)
        {
            return false;
        }

        SetFocus(control);
        return true;
    }

    private static bool AnyKeyDown(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Tab)
        || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);

    private static bool SameRow(UiRect a, UiRect b) =>
        MathF.Abs(a.Center.Y - b.Center.Y) < MathF.Min(a.Height, b.Height) * SameRowTolerance;

    private static bool ComesBefore(UiRect a, UiRect b) =>
        SameRow(a, b) ? a.Center.X < b.Center.X : a.Center.Y < b.Center.Y;

    private void CollectReachable()
    {
        _reachable.Clear();
        var items = _ui.DrawItems;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var control = item.Graphic.TintSource ?? item.Graphic.Owner.GetComponent<Selectable>();
            if (control is null || control.IsDestroyed || !item.BlocksRaycasts || !control.IsInteractable() || IndexOf(control) >= 0)
            {
                continue;
            }

            var visible = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (visible.Width <= 0f || visible.Height <= 0f)
            {
                continue;
            }

            // The pointer could press it only if the middle of what shows of it is not under something else.
            var hit = _ui.Raycast(visible.Center);
            if (hit is not null && UiSystem.SelectableAt(hit) == control)
            {
                _reachable.Add(new Reachable(control, visible));
            }
        }
    }

    private int IndexOf(Selectable control)
    {
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (_reachable[i].Control == control)
            {
                return i;
            }
        }

        return -1;
    }

    // A click moves the focus to what was clicked, so the keys carry on from there.
    private void FollowPointerSelection()
    {
        var selected = _ui.SelectedGameObject;
        if (selected == _lastSelected)
        {
            return;
        }

        _lastSelected = selected;
        var control = selected?.GetComponent<Selectable>();
        if (control is not null && control.Navigable && IndexOf(control) >= 0)
        {
            Focused = control;
            _onFallback = false;
        }
    }

    private void KeepFocusValid()
    {
        if (!_onFallback && Focused is not null && IndexOf(Focused) is var at and >= 0 && Focused.Navigable && !Focused.IsDestroyed && _reachable[at].Control == Focused)
        {
            return;
        }

        Focused = null;
        Reachable? first = null;
        Reachable? fallback = null;
        for (var i = 0; i < _reachable.Count; i++)
        {
            var candidate = _reachable[i];
            if (!candidate.Control.Navigable)
            {
                continue;
            }

            if (candidate.Control.FocusFirst)
            {
                Focused = candidate.Control;
                _onFallback = false;
                return;
            }

            if (candidate.Control.NeverFocusFirst)
            {
                fallback ??= candidate;
            }
            else if (first is null || ComesBefore(candidate.Rect, first.Value.Rect))
            {
                first = candidate;
            }
        }

        Focused = (first ?? fallback)?.Control;
        _onFallback = first is null && fallback is not null;
    }

    private void PressCancel(InputState input)
    {
        // Drawn last is top-most: a dialog's cancel wins over the screen's beneath it.
        for (var i = _reachable.Count - 1; i >= 0; i--)
        {
            if (_reachable[i].Control is Button { IsCancel: true } cancel)
            {
                input.Consume(Key.Escape);
                cancel.Press();
                return;
            }
        }

        if (input.Captured)
        {
            // An overlay that holds the input keeps the back key from the game beneath it.
            input.Consume(Key.Escape);
        }
    }

    private void PressShortcuts(InputState input)
    {
        for (var i = _reachable.Count - 1; i >= 0; i--)
        {
            if (_reachable[i].Control is not Button button)
            {
                continue;
            }

            if (button.Shortcut != Key.None && input.GetKeyDown(button.Shortcut))
            {
                input.Consume(button.Shortcut);
                button.Press();
                continue;
            }

            foreach (var key in button.Shortcuts)
            {
                if (input.GetKeyDown(key))
                {
                    input.Consume(key);
                    button.Press();
                    break;
                }
            }
        }
    }

    private void Move(InputState input, Key key, Vector2 direction, int sideways)
    {
        if (Focused is null || !input.GetKeyDown(key))
        {
            return;
        }

        if (sideways != 0 && Focused.MoveSideways(sideways))
        {
            input.Consume(key);
            return;
        }

        var from = _reachable[IndexOf(Focused)].Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            var candidate = _reachable[i];
            if (candidate.Control == Focused || !candidate.Control.Navigable)
            {
                continue;
            }

            var offset = candidate.Rect.Center - from;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));

            // Ahead, and within about 70° of the key's direction; being off to the side costs double.
            if (along <= 1f || across > along * 2.75f)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate.Control;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
            input.Consume(key);
        }
    }

    private void FocusInOrder(int step)
    {
        _order.Clear();
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (!_reachable[i].Control.Navigable)
            {
                continue;
            }

            // Insertion keeps the sort stable and never trips over a tolerance that is not transitive.
            var at = _order.Count;
            while (at > 0 && ComesBefore(_reachable[i].Rect, _order[at - 1].Rect))
            {
                at--;
            }

            _order.Insert(at, _reachable[i]);
        }

        if (_order.Count == 0)
        {
            return;
        }

        var index = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            if (_order[i].Control == Focused)
            {
                index = i;
            }
        }

        var next = ((index + step) % _order.Count + _order.Count) % _order.Count;
        SetFocus(_order[next].Control);
    }

    private void SetFocus(Selectable control)
    {
        _onFallback = false;
        Focused = control;
        _ui.SelectedGameObject = control.Owner;
        _lastSelected = control.Owner;
    }

    private readonly record struct Reachable(Selectable Control, UiRect Rect);
}
