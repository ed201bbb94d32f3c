using Parkline.Engine.Input;

namespace Parkline.Engine.UI;

/// <summary>
/// A one-line text box. A click, or Enter while the keys' focus is on it, starts an edit; while
/// editing, typed characters are inserted at the caret (up to <see cref="CharacterLimit"/>;
/// control characters are dropped), Backspace and Delete remove, Left/Right/Home/End move the
/// caret. Enter, Escape or a press anywhere else ends the edit and calls <see cref="OnEndEdit"/>
/// with the text. The keys are read at the frame's input point and taken from everything else
/// for that frame, so the Escape or Enter that ends an edit never also closes a screen or presses a button.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private UiEvent<string> _onValueChanged;
    private UiEvent<string> _onEndEdit;
    private Text? _textComponent;
    private string _text = "";
    private int _characterLimit;
    private int _caret;

    public InputField()
    {
        _onValueChanged = new UiEvent<string>(this);
        _onEndEdit = new UiEvent<string>(this);
    }

    public UiEvent<string> OnValueChanged
    {
        get
        {
            if (_onValueChanged.Owner != this)
            {
                _onValueChanged = _onValueChanged.CopyFor(this);
            }

            return _onValueChanged;
        }
    }

    public UiEvent<string> OnEndEdit
    {
        get
        {
            if (_onEndEdit.Owner != this)
            {
                _onEndEdit = _onEndEdit.CopyFor(this);
            }

            return _onEndEdit;
        }
    }

    /// <summary>Shows the typed text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null && _textComponent.EditedBy == this)
            {
                _textComponent.EditedBy = null;
            }

            _textComponent = value;
            if (value is not null)
            {
                value.EditedBy = this;
            }

            Refresh();
        }
    }

    /// <summary>Shown instead while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    /// <summary>The text; setting it cuts it to the limit and calls <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public bool IsFocused { get; private set; }

    /// <summary>Index in <see cref="Text"/> before which typed characters go.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>Enter on the focused field starts an edit.</summary>
    public override bool Submit()
    {
        if (!IsInteractable())
        {
            return false;
        }

        ActivateInputField();
        return true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    /// <summary>Focuses the field with the caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        if (IsFocused)
        {
            return;
        }

        var system = UiSystem.Of(Runtime);
        system.FocusedInputField?.DeactivateInputField();
        system.FocusedInputField = this;
        IsFocused = true;
        _caret = _text.Length;
    }

    /// <summary>Ends the edit, if one is going on, and calls <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        var system = UiSystem.Of(Runtime);
        if (system.FocusedInputField == this)
        {
            system.FocusedInputField = null;
        }

        OnEndEdit.Invoke(_text);
    }

    protected override void OnCreate() => Refresh();

    /// <summary>The edit's keys of this frame; called by the UI at the input point while this field is edited.</summary>
    internal void ProcessKeys(InputState input)
    {
        if (!IsInteractable() || !IsActiveAndEnabled)
        {
            DeactivateInputField();
            return;
        }

        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            Insert(typed[i]);
        }

        if (Take(input, Key.Backspace) && _caret > 0)
        {
            _caret--;
            SetText(_text.Remove(_caret, 1), notify: true, keepCaret: true);
        }

        if (Take(input, Key.Delete) && _caret < _text.Length)
        {
            SetText(_text.Remove(_caret, 1), notify: true, keepCaret: true);
        }

        if (Take(input, Key.Left))
        {
            CaretPosition = _caret - 1;
        }

        if (Take(input, Key.Right))
        {
            CaretPosition = _caret + 1;
        }

        if (Take(input, Key.Home))
        {
            _caret = 0;
        }

        if (Take(input, Key.End))
        {
            _caret = _text.Length;
        }

        var enter = Take(input, Key.Enter);
        if (Take(input, Key.Escape) | enter)
        {
            DeactivateInputField();
        }

        // Letters and digits typed here are not also the screen's shortcut keys or driving keys.
        for (var k = 1; k < InputState.KeyCount; k++)
        {
            input.Consume((Key)k);
        }
    }

    private static bool Take(InputState input, Key key)
    {
        if (!input.GetKeyDown(key))
        {
            return false;
        }

        input.Consume(key);
        return true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void Insert(char c)
    {
        if (char.IsControl(c) || (_characterLimit > 0 && _text.Length >= _characterLimit))
        {
            return;
        }

        var next = _text.Insert(_caret, c.ToString());
        _caret++;
        SetText(next, notify: true, keepCaret: true);
    }

    private void SetText(string value, bool notify, bool keepCaret = false)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }

        if (!keepCaret || _caret > value.Length)
        {
            _caret = Math.Min(_caret, value.Length);
        }

        if (value == _text)
        {
            Refresh();
            return;
        }

        _text = value;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Refresh()
    {
        if (_textComponent is not null)
        {
            _textComponent.Value = _text;
        }

        if (Placeholder is not null && Placeholder.Owner is not null)
        {
            Placeholder.Owner.SetActive(_text.Length == 0);
        }
    }
}
