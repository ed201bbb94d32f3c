using Parkline.Engine.Input;

namespace Parkline.Engine.UI;

/// <summary>
/// A control that calls <see cref="OnClick"/> when the player presses and releases it without
/// dragging away. A click makes the button the UI system's selected object first, so a
/// listener can ask which button was pressed.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent _onClick;

    /// <summary>The screen's way back: the back key (Escape, the gamepad's B) presses it while the pointer could.</summary>
    public bool IsCancel { get; set; }

    /// <summary>A key that presses the button while the pointer could (<see cref="Key.None"/> for none).</summary>
    public Key Shortcut { get; set; }

    /// <summary>More keys that press the button as <see cref="Shortcut"/> does (a control a player hits with whatever is under the hand).</summary>
    public Key[] Shortcuts { get; set; } = [];

    public Button() => _onClick = new UiEvent(this);

    public UiEvent OnClick
    {
        get
        {
            // An instanced copy shares the template's event until it first touches it.
            if (_onClick.Owner != this)
            {
                _onClick = _onClick.CopyFor(this);
            }

            return _onClick;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    public override bool Submit()
    {
        if (!IsInteractable())
        {
            return false;
        }

        Press();
        return true;
    }

    /// <summary>Clicks the button as the player would: nothing happens unless it is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            return;
        }

        UiSystem.Of(Runtime).SelectedGameObject = Owner;
        OnClick.Invoke();
    }
}
