using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Vehicles;

/// <summary>
/// The on-screen steering wheel: dragging sideways turns it up to <see cref="MaxAngle"/> degrees
/// either way; let go, it turns back to the centre. Its object's rotation shows the angle.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool _held;

    public float MaxAngle { get; set; } = 270f;

    /// <summary>Degrees of wheel per pixel of sideways drag.</summary>
    public float DegreesPerPixel { get; set; } = 1.2f;

    /// <summary>Degrees per second the wheel turns back once released.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>Current wheel angle in degrees, positive to the right.</summary>
    public float Angle { get; private set; }

    /// <summary>−1..1.</summary>
    public float Steer => MaxAngle > 0f ? Math.Clamp(Angle / MaxAngle, -1f, 1f) : 0f;

    public void OnPointerDown(PointerEventData eventData) => _held = true;

    public void OnDrag(PointerEventData eventData) => Turn(eventData.Delta.X / Math.Max(eventData.CanvasScale, 1e-3f));

    public void OnPointerUp(PointerEventData eventData) => _held = false;

    /// <summary>Turns the wheel by a sideways drag of <paramref name="pixels"/> canvas pixels.</summary>
    public void Turn(float pixels) => Angle = Math.Clamp(Angle + (pixels * DegreesPerPixel), -MaxAngle, MaxAngle);

    protected override void OnUpdate()
    {
        if (!_held && Angle != 0f)
        {
            var back = ReturnSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= back ? 0f : Angle - (MathF.Sign(Angle) * back);
        }

        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -Angle);
    }
}
