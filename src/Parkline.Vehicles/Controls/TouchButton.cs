using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.UI;

namespace Parkline.Vehicles;

/// <summary>
/// An on-screen button with a pressed state that vehicles read (accelerator, brake, ...). A
/// press on the button holds it down until the press ends; on the desktop its keys do the same.
/// Game code may also set <see cref="Pressed"/>; presses and releases change it only when they
/// happen, so a value the game sets stays until the next press or release.
/// </summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float DeadZone = 0.05f;

    private bool _pressed;
    private bool _deviceHeld;
    private int _syncedFrame = -1;

    /// <summary>Keys that hold the button on the desktop.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>An input axis that holds the button while it leans the given way (the accelerator on "Vertical").</summary>
    public string? Axis { get; set; }

    /// <summary>+1: held while the axis is above the dead zone; −1: while below; 0: either way.</summary>
    public int AxisSign { get; set; }

    public bool Pressed
    {
        get
        {
            SyncDevice();
            return _pressed;
        }

        set
        {
            SyncDevice();
            _pressed = value;
        }
    }

    /// <summary>How far the button is pressed, 0..1: the axis magnitude when an axis holds it, else 0 or 1.</summary>
    public float Value
    {
        get
        {
            if (!Pressed)
            {
                return 0f;
            }

            var axis = Axis is null ? 0f : MathF.Abs(Input.GetAxis(Axis));
            return _deviceHeld && axis > DeadZone ? Math.Min(axis, 1f) : 1f;
        }
    }

    private InputState Input => Runtime.Input;

    public void OnPointerDown(PointerEventData eventData) => Pressed = true;

    public void OnPointerUp(PointerEventData eventData) => Pressed = false;

    // Reads the keys at most once a frame, and only acts on a change, whatever order components run in.
    private void SyncDevice()
    {
        if (Owner is null)
        {
            return;
        }

        var frame = Time.FrameCount;
        if (frame == _syncedFrame)
        {
            return;
        }

        _syncedFrame = frame;
        var held = DeviceHeld();
        if (held != _deviceHeld)
        {
            _deviceHeld = held;
            _pressed = held;
        }
    }

    private bool DeviceHeld()
    {
        var input = Input;
        foreach (var key in Keys)
        {
            if (input.GetKey(key))
            {
                return true;
            }
        }

        if (Axis is null)
        {
            return false;
        }

        var value = input.GetAxis(Axis);
        return AxisSign switch
        {
            > 0 => value > DeadZone,
            < 0 => value < -DeadZone,
            _ => MathF.Abs(value) > DeadZone,
        };
    }
}
