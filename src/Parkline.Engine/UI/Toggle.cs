namespace Parkline.Engine.UI;

/// <summary>
/// An on/off control. A click flips <see cref="IsOn"/>; every change of the value, by click or
/// by code, calls <see cref="OnValueChanged"/> with the new value and shows or hides
/// <see cref="Checkmark"/>. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private UiEvent<bool> _onValueChanged;
    private ToggleGroup? _group;
    private bool _isOn;

    public Toggle() => _onValueChanged = new UiEvent<bool>(this);

    public UiEvent<bool> OnValueChanged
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

    /// <summary>Shown while the toggle is on (its object is activated and deactivated).</summary>
    public Graphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the value without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => Submit();

    /// <summary>Flips the toggle as a click does (a group's only "on" toggle stays on).</summary>
    public override bool Submit()
    {
        if (!IsInteractable())
        {
            return false;
        }

        UiSystem.Of(Runtime).SelectedGameObject = Owner;
        if (_isOn && _group is not null && !_group.AllowSwitchOff)
        {
            return true;
        }

        IsOn = !_isOn;
        return true;
    }

    protected override void OnCreate()
    {
        _group?.Add(this);
        ShowCheckmark();
    }

    protected override void OnDestroy() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowCheckmark();
            return;
        }

        _isOn = value;
        ShowCheckmark();
        if (value)
        {
            _group?.NotifyOn(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null && Checkmark.Owner is not null && Checkmark.Owner != Owner)
        {
            Checkmark.Owner.SetActive(_isOn);
        }
    }
}
