/*
 * Turns pointer presses, drags and left or right key steps into a number held within a range, and
 * lays out a fill and a handle to match. A pointer position becomes a fraction of the track, which
 * NormalizedValue maps onto the range; a key step assigns Value directly. Both routes, like the
 * limit setters, end in Set, which clamps, stores, redraws and then notifies. Assigning FillRect,
 * HandleRect, Direction or WholeNumbers redraws nothing by itself; the next Set call picks them
 * up.
 */
using System.Numerics;

namespace Parkline.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by stretching
/// <see cref="FillRect"/> over its parent and moving <see cref="HandleRect"/>; the player sets
/// it by pressing or dragging along the slider. Loading bars are non-interactable sliders.
/// Every change of the value calls <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private UiEvent<float> _onValueChanged;
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public Slider() => _onValueChanged = new UiEvent<float>(this);

    public UiEvent<float> OnValueChanged
    {
        get
        {
            // An event owned by another slider is swapped for a copy bound to this one before use,
            // so code here must go through the property, not the field.
            if (_onValueChanged.Owner != this)
            {
                _onValueChanged = _onValueChanged.CopyFor(this);
            }

            return _onValueChanged;
        }
    }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Fits the current value to the new limit, which can notify: with value 0 and maximum
            // 1, a minimum of 5 gives the range 1 to 5 and moves the value to 1.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0, which avoids dividing zero by zero.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    /// <summary>How far one press of Left or Right moves the value, as a fraction of the range (a whole step at least with <see cref="WholeNumbers"/>).</summary>
    public float KeyStep { get; set; } = 0.1f;

    public override bool MoveSideways(int direction)
    {
        if (!IsInteractable() || Direction is not (SliderDirection.LeftToRight or SliderDirection.RightToLeft))
        {
            return false;
        }

        var step = (_maxValue - _minValue) * KeyStep;
        if (WholeNumbers)
        {
            // A range of 0 to 5 with KeyStep 0.1 gives 0.5, which rounds to 0; the floor of 1
            // keeps the key working.
            step = MathF.Max(1f, MathF.Round(step));
        }

        var sign = Direction == SliderDirection.RightToLeft ? -direction : direction;
        Value = _value + (sign * step);
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            // Uses the absolute position, not the distance moved, so OnBeginDrag has nothing to
            // record.
            FollowPointer(eventData.Position);
        }
    }

    protected override void OnCreate() => UpdateVisuals();

    private void FollowPointer(Vector2 screenPoint)
    {
        // Measures against the fill's parent, because the fill itself changes size with the value.
        var area = FillRect?.Transform.Parent?.Owner.GetComponent<RectTransform>() ?? Owner.GetComponent<RectTransform>();
        if (area is null)
        {
            return;
        }

        var rect = area.ScreenRect;
        // Screen Y grows downwards, hence YMax for BottomToTop. A pointer beyond the track gives a
        // fraction outside 0 to 1, which NormalizedValue clamps.
        float t = Direction switch
        {
            SliderDirection.LeftToRight => rect.Width <= 0f ? 0f : (screenPoint.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => rect.Width <= 0f ? 0f : (rect.XMax - screenPoint.X) / rect.Width,
            SliderDirection.BottomToTop => rect.Height <= 0f ? 0f : (rect.YMax - screenPoint.Y) / rect.Height,
            _ => rect.Height <= 0f ? 0f : (screenPoint.Y - rect.Y) / rect.Height,
        };
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the limits keeps Math.Clamp from throwing while the minimum exceeds the
        // maximum.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            // The bar can move though the value does not: 0.5 fills half of 0 to 1 but a quarter
            // of 0 to 2.
            UpdateVisuals();
            return;
        }

        // Stored before the listeners run, so they read the new value, and one that assigns it
        // again stops at the equality check.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is not null)
        {
            (FillRect.AnchorMin, FillRect.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), Vector2.One),
                _ => (Vector2.Zero, new Vector2(1f, t)),
            };
            // Zero offsets pin the fill's edges to its anchors, so the anchors alone set its size.
            FillRect.OffsetMin = Vector2.Zero;
            FillRect.OffsetMax = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            var anchor = Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(t, 0.5f),
                SliderDirection.RightToLeft => new Vector2(1f - t, 0.5f),
                SliderDirection.BottomToTop => new Vector2(0.5f, 1f - t),
                _ => new Vector2(0.5f, t),
            };
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchor;
        }
    }
}
