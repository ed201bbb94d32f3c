using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle, in canvas units (the canvas is
/// 1280×720 units at the reference resolution). Coordinates run from the top left, y down.
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> are points of the parent as fractions
/// (0,0 top left, 1,1 bottom right); equal anchors pin the element to one point, spread
/// anchors stretch it with the parent. <see cref="SizeDelta"/> is the size beyond the anchor
/// span, <see cref="AnchoredPosition"/> the offset of the <see cref="Pivot"/> from the anchors.
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its children
/// about the pivot. An object without a RectTransform under a canvas fills its parent.
/// <see cref="Rect"/> and <see cref="ScreenRect"/> hold the result of the latest layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public Vector2 AnchorMin { get; set; } = Center;

    public Vector2 AnchorMax { get; set; } = Center;

    public Vector2 Pivot { get; set; } = Center;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle in canvas units, as of the latest layout pass.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>The element's rectangle in window pixels, as of the latest layout pass.</summary>
    public UiRect ScreenRect => Rect.Scaled(CanvasScale);

    /// <summary>Canvas units to pixels for this element at the latest layout pass.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The product of the local scales of this element and its ancestors, at the latest layout pass.</summary>
    public Vector2 AccumulatedScale { get; internal set; } = Vector2.One;

    /// <summary>The scale this element's parent applied to it at the latest layout pass.</summary>
    internal Vector2 ParentScale { get; set; } = Vector2.One;

    /// <summary>Set while this element is the content of a scroll view, which keeps it in range during layout.</summary>
    internal ScrollView? ScrollOwner { get; set; }

    /// <summary>Distance of the top-left corner from the top-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>Distance of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (SizeDelta * Pivot);
        }
    }

    /// <summary>Pins the element to one point of its parent with a fixed size; the pivot defaults to the anchor.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = TopLeft;
        AnchorMax = BottomRight;
        Pivot = Center;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Spans a band of the parent between two anchor points, inset by the margins.</summary>
    public RectTransform Span(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = Center;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Turns a point in canvas units into this element's local space: relative to its pivot, as of the latest layout.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var pivotPoint = Rect.PointAt(Pivot);
        var scale = AccumulatedScale;
        return new Vector2(
            scale.X == 0f ? 0f : (canvasPoint.X - pivotPoint.X) / scale.X,
            scale.Y == 0f ? 0f : (canvasPoint.Y - pivotPoint.Y) / scale.Y);
    }

    /// <summary>This element's pivot in canvas units, as of the latest layout.</summary>
    public Vector2 CanvasPivot => Rect.PointAt(Pivot);

    /// <summary>The rectangle for a parent rectangle; <paramref name="parentScale"/> is the scale the parent applies to its children.</summary>
    internal UiRect Compute(UiRect parent, Vector2 parentScale, Vector2 ownScale)
    {
        var anchorMinPoint = parent.PointAt(AnchorMin);
        var anchorMaxPoint = parent.PointAt(AnchorMax);
        var width = (anchorMaxPoint.X - anchorMinPoint.X) + (SizeDelta.X * parentScale.X);
        var height = (anchorMaxPoint.Y - anchorMinPoint.Y) + (SizeDelta.Y * parentScale.Y);
        var reference = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot);
        var pivotPoint = reference + (AnchoredPosition * parentScale);
        width *= ownScale.X;
        height *= ownScale.Y;
        return new UiRect(pivotPoint.X - (Pivot.X * width), pivotPoint.Y - (Pivot.Y * height), width, height);
    }
}
