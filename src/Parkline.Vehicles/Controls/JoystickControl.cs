using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Vehicles;

/// <summary>An on-screen stick: dragging from where the press began leans it up to <see cref="Radius"/> pixels; let go, it centres.</summary>
public sealed class JoystickControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _start;

    public float Radius { get; set; } = 80f;

    /// <summary>Lean in −1..1 on each axis (+X right, +Y up the screen).</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        _start = eventData.Position;
        Value = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData) => Lean(eventData.Position - _start);

    public void OnPointerUp(PointerEventData eventData) => Value = Vector2.Zero;

    /// <summary>Leans the stick by an offset in window pixels (y down the screen).</summary>
    public void Lean(Vector2 offset)
    {
        var v = new Vector2(offset.X, -offset.Y) / Math.Max(Radius, 1f);
        Value = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }
}
