using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/> to clip it) by dragging, with the mouse wheel, or from code. Each
/// layout pass keeps the content in range: it never leaves a gap at either end, and content
/// smaller than the viewport rests at the top left. Normalized positions follow the usual
/// convention: horizontal 0 = left end, 1 = right end; vertical 1 = top, 0 = bottom.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UiEvent<Vector2> _onValueChanged;
    private RectTransform? _content;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public ScrollView() => _onValueChanged = new UiEvent<Vector2>(this);

    /// <summary>Called with the normalized position when it changed during a layout pass.</summary>
    public UiEvent<Vector2> OnValueChanged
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

    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (_content is not null && _content.ScrollOwner == this)
            {
                _content.ScrollOwner = null;
            }

            _content = value;
            if (value is not null)
            {
                value.ScrollOwner = this;
            }
        }
    }

    /// <summary>The visible window onto the content; the scroll view's own element when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Keeps moving after a drag ends, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => _velocity;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the left end, 1 the right end; 0 when the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content) || content.Width <= view.Width)
            {
                return 0f;
            }

            return Math.Clamp((view.X - content.X) / (content.Width - view.Width), 0f, 1f);
        }

        set
        {
            if (!TryRects(out var view, out var content, layoutFirst: true))
            {
                return;
            }

            var range = MathF.Max(0f, content.Width - view.Width);
            var targetX = view.X - (range * Math.Clamp(value, 0f, 1f));
            MoveContent(new Vector2(targetX - content.X, 0f));
        }
    }

    /// <summary>1 shows the top, 0 the bottom; 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content) || content.Height <= view.Height)
            {
                return 1f;
            }

            return 1f - Math.Clamp((view.Y - content.Y) / (content.Height - view.Height), 0f, 1f);
        }

        set
        {
            if (!TryRects(out var view, out var content, layoutFirst: true))
            {
                return;
            }

            var range = MathF.Max(0f, content.Height - view.Height);
            var targetY = view.Y - (range * (1f - Math.Clamp(value, 0f, 1f)));
            MoveContent(new Vector2(0f, targetY - content.Y));
        }
    }

    /// <summary>Scrolls so that <paramref name="target"/> (a descendant of the content) starts at the viewport's top left, as far as the range allows.</summary>
    public void ScrollTo(RectTransform target)
    {
        if (!TryRects(out var view, out _, layoutFirst: true))
        {
            return;
        }

        var at = target.Rect;
        var delta = new Vector2(Horizontal ? view.X - at.X : 0f, Vertical ? view.Y - at.Y : 0f);
        MoveContent(delta);
        _velocity = Vector2.Zero;
        Canvas.ForceUpdateCanvases(Runtime);
    }

    /// <summary>Scrolls so that <paramref name="target"/> (a descendant of the content) sits in the middle of the viewport, as far as the range allows.</summary>
    public void CenterOn(RectTransform target)
    {
        if (!TryRects(out var view, out _, layoutFirst: true))
        {
            return;
        }

        var middle = target.Rect.Center;
        var delta = new Vector2(Horizontal ? view.Center.X - middle.X : 0f, Vertical ? view.Center.Y - middle.Y : 0f);
        MoveContent(delta);
        _velocity = Vector2.Zero;
        Canvas.ForceUpdateCanvases(Runtime);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = eventData.Delta / MathF.Max(eventData.CanvasScale, 1e-6f);
        delta = Restrict(delta);
        MoveContent(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Smoothed, so one uneven frame at release does not fling the list.
            _velocity = Vector2.Lerp(_velocity, delta / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        // Wheel up shows what is above (or to the left): the content moves down (or right).
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, amount) : new Vector2(amount, 0f);
        MoveContent(Restrict(delta));
        _velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        MoveContent(Restrict(_velocity * dt));
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>Called by the layout pass with the content's fresh rectangle: moves it back into range.</summary>
    internal void Constrain(RectTransform content, ref UiRect rect, Vector2 parentScale)
    {
        var viewport = Viewport ?? Owner.GetComponent<RectTransform>();
        if (viewport is null || !IsActiveAndEnabled)
        {
            return;
        }

        var view = viewport.Rect;
        var shift = Vector2.Zero;
        shift.X = Horizontal ? Bound(rect.X, rect.Width, view.X, view.Width) - rect.X : 0f;
        shift.Y = Vertical ? Bound(rect.Y, rect.Height, view.Y, view.Height) - rect.Y : 0f;
        if (shift != Vector2.Zero)
        {
            content.AnchoredPosition += new Vector2(
                parentScale.X == 0f ? 0f : shift.X / parentScale.X,
                parentScale.Y == 0f ? 0f : shift.Y / parentScale.Y);
            rect = new UiRect(rect.X + shift.X, rect.Y + shift.Y, rect.Width, rect.Height);
            if ((shift.X != 0f && Horizontal) || (shift.Y != 0f && Vertical))
            {
                _velocity = new Vector2(shift.X != 0f ? 0f : _velocity.X, shift.Y != 0f ? 0f : _velocity.Y);
            }
        }

        content.Rect = rect;
        var normalized = NormalizedPosition;
        if (normalized != _lastNormalized)
        {
            var first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = normalized;
            if (!first)
            {
                OnValueChanged.Invoke(normalized);
            }
        }
    }

    private static float Bound(float start, float size, float viewStart, float viewSize)
    {
        if (size <= viewSize)
        {
            return viewStart;
        }

        return Math.Clamp(start, viewStart + viewSize - size, viewStart);
    }

    private Vector2 Restrict(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private void MoveContent(Vector2 canvasDelta)
    {
        if (_content is null || canvasDelta == Vector2.Zero)
        {
            return;
        }

        var parentScale = _content.ParentScale;
        _content.AnchoredPosition += new Vector2(
            parentScale.X == 0f ? 0f : canvasDelta.X / parentScale.X,
            parentScale.Y == 0f ? 0f : canvasDelta.Y / parentScale.Y);
        _content.Rect = new UiRect(_content.Rect.X + canvasDelta.X, _content.Rect.Y + canvasDelta.Y, _content.Rect.Width, _content.Rect.Height);
    }

    private bool TryRects(out UiRect view, out UiRect content, bool layoutFirst = false)
    {
        var viewport = Viewport ?? Owner.GetComponent<RectTransform>();
        if (_content is null || viewport is null)
        {
            view = default;
            content = default;
            return false;
        }

        if (layoutFirst)
        {
            Canvas.ForceUpdateCanvases(Runtime);
        }

        view = viewport.Rect;
        content = _content.Rect;
        return true;
    }
}
