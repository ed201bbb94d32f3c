using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>
/// Base of the controls the player presses. It follows the pointer (hover, press) and shows
/// the state on <see cref="TargetGraphic"/>: a colour tint or a sprite per state. A control
/// that is not interactable (its own flag or a <see cref="CanvasGroup"/> above it) looks
/// disabled and ignores the pointer, but still blocks clicks to what lies below it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private bool _hovered;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Reached by the arrow keys, Tab and the gamepad's pad (true by default). Controls of a screen
    /// where those keys do something else (the driving view) turn it off and carry a shortcut key instead.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The control that takes the keyboard focus when its screen comes up.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Never given the focus when a screen comes up (a bar shown above every screen), though the keys still reach it.</summary>
    public bool NeverFocusFirst { get; set; }

    /// <summary>The graphic that shows the state (usually the control's background image).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this)
            {
                _targetGraphic.TintSource = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    public TransitionKind Transition { get; set; } = TransitionKind.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pressed && _hovered)
            {
                return SelectionState.Pressed;
            }

            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint for the current state (white when the transition is not a tint).</summary>
    public Color CurrentTint
    {
        get
        {
            if (Transition != TransitionKind.ColorTint)
            {
                return Color.White;
            }

            return CurrentState switch
            {
                SelectionState.Highlighted => Colors.Highlighted,
                SelectionState.Pressed => Colors.Pressed,
                SelectionState.Disabled => Colors.Disabled,
                _ => Colors.Normal,
            };
        }
    }

    /// <summary>The sprite for the current state when the transition swaps sprites; null keeps the image's own.</summary>
    public Sprite? CurrentSprite
    {
        get
        {
            if (Transition != TransitionKind.SpriteSwap)
            {
                return null;
            }

            return CurrentState switch
            {
                SelectionState.Highlighted => HighlightedSprite,
                SelectionState.Pressed => PressedSprite ?? HighlightedSprite,
                SelectionState.Disabled => DisabledSprite,
                _ => null,
            };
        }
    }

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while a press that began on the control is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Own flag, enabled and active, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.Owner.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Enter (or the gamepad's A) on the focused control; false when the control does nothing with it.</summary>
    public virtual bool Submit() => false;

    /// <summary>Left or right (−1 or +1) on the focused control; true when the control used it (a slider moves), so focus stays.</summary>
    public virtual bool MoveSideways(int direction) => false;

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData) => _pressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
    }
}
