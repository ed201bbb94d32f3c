using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.UI;

namespace Parkline.Vehicles;

/// <summary>
/// The driving controls of a scene, in the layout <see cref="VehicleSettings.ControlLayout"/>
/// selects: 0 touch buttons (steer left and right buttons), 1 tilt, 2 on-screen steering wheel,
/// 3 joystick. Every layout has the accelerator and brake buttons whose pressed state the
/// player's vehicle reads. On the desktop: W/Up accelerate, S/Down accelerate in reverse
/// (braking first while rolling forwards), A/D or Left/Right steer, Space brakes, E/Left Shift and
/// Q/Left Ctrl shift up and down; a gamepad works through the input axes; the mouse presses the
/// on-screen buttons, turns the wheel, leans the stick, and in the tilt layout its sideways
/// position is the tilt. Without a <see cref="MobileControls"/> in the scene the player's car
/// reads the keyboard the same way.
/// </summary>
public sealed class MobileControls : Component
{
    private readonly OnScreenVisibility _visibility = new();
    private ControlLayout? _shownLayout;
    private bool _gearUpWasPressed;
    private bool _gearDownWasPressed;
    private bool _reverseWasPressed;
    private int _readFrame = -1;

    public TouchButton? Accelerator { get; set; }

    public TouchButton? Brake { get; set; }

    /// <summary>Press to choose between driving forwards and in reverse.</summary>
    public TouchButton? Reverse { get; set; }

    public TouchButton? Handbrake { get; set; }

    public TouchButton? SteerLeft { get; set; }

    public TouchButton? SteerRight { get; set; }

    public TouchButton? GearUp { get; set; }

    public TouchButton? GearDown { get; set; }

    public SteeringWheelControl? SteeringWheel { get; set; }

    public JoystickControl? Joystick { get; set; }

    /// <summary>Objects shown only in their layout (the steer buttons, the wheel, the stick).</summary>
    public GameObject? TouchButtonsGroup { get; set; }

    public GameObject? TiltGroup { get; set; }

    public GameObject? SteeringWheelGroup { get; set; }

    public GameObject? JoystickGroup { get; set; }

    /// <summary>Device tilt, −1..1, from a motion sensor when the platform has one.</summary>
    public float? SensorTilt { get; set; }

    /// <summary>How far the mouse must be from the middle of the screen for full tilt, as a fraction of half its width.</summary>
    public float MouseTiltRange { get; set; } = 0.8f;

    /// <summary>
    /// A drag strip's layout: only the accelerator drives. Steering, the brake, reverse and the
    /// gear buttons are not read, so the keys they sit on are free for the game (a race shifts on them).
    /// </summary>
    public bool AcceleratorOnly { get; set; }

    /// <summary>True while the accelerator drives backwards.</summary>
    public bool ReverseSelected { get; set; }

    public ControlLayout Layout => (_settings ??= VehicleSettings.Of(Runtime)).ControlLayout;

    /// <summary>True while the on-screen controls are drawn and take presses.</summary>
    public bool OnScreenShown => _visibility.Shown;

    private VehicleSettings? _settings;

    /// <summary>Makes the accelerator, brake, steer and gear buttons the desktop keys press, for scenes built without them.</summary>
    public void CreateMissingButtons()
    {
        Accelerator ??= AddButton("Accelerator", [Key.W, Key.Up], InputAxes.Vertical, 0);
        Brake ??= AddButton("Brake", [Key.Space], null, 0);
        Reverse ??= AddButton("Reverse", [], null, 0);
        Handbrake ??= AddButton("Handbrake", [], null, 0);
        SteerLeft ??= AddButton("Steer Left", [Key.A, Key.Left], null, 0);
        SteerRight ??= AddButton("Steer Right", [Key.D, Key.Right], null, 0);
        GearUp ??= AddButton("Gear Up", [Key.E, Key.LeftShift], null, 0);
        GearDown ??= AddButton("Gear Down", [Key.Q, Key.LeftControl], null, 0);
    }

    /// <summary>The player's input for this physics step.</summary>
    public DriverInput Read(CarController car)
    {
        if (AcceleratorOnly)
        {
            return new DriverInput(Accelerator?.Value ?? 0f, 0f, 0f, 0f, false);
        }

        var input = Runtime.Input;
        TrackEdges(car);
        var vertical = input.GetAxis(InputAxes.Vertical);
        if (vertical < -0.05f)
        {
            ReverseSelected = true;
        }
        else if (vertical > 0.05f)
        {
            ReverseSelected = false;
        }

        var throttle = Accelerator?.Value ?? 0f;
        var brake = Brake?.Value ?? 0f;
        var handbrake = Handbrake?.Value ?? 0f;
        return new DriverInput(throttle, brake, ReadSteer(input), handbrake, ReverseSelected);
    }

    /// <summary>The keyboard and gamepad alone, for a scene with no controls object.</summary>
    public static DriverInput ReadKeyboard(IInput input, CarController car)
    {
        var vertical = input.GetAxis(InputAxes.Vertical);
        if (input.GetKeyDown(Key.E) || input.GetKeyDown(Key.LeftShift))
        {
            car.GearUp();
        }

        if (input.GetKeyDown(Key.Q) || input.GetKeyDown(Key.LeftControl))
        {
            car.GearDown();
        }

        var brake = input.GetKey(Key.Space) ? 1f : 0f;
        return new DriverInput(MathF.Abs(vertical), brake, input.GetAxis(InputAxes.Horizontal), 0f, vertical < -0.05f);
    }

    /// <summary>Gives the desktop keys to assigned buttons that have none yet.</summary>
    public void BindDesktopKeys()
    {
        Bind(Accelerator, [Key.W, Key.Up], InputAxes.Vertical);
        Bind(Brake, [Key.Space], null);
        Bind(SteerLeft, [Key.A, Key.Left], null);
        Bind(SteerRight, [Key.D, Key.Right], null);
        Bind(GearUp, [Key.E, Key.LeftShift], null);
        Bind(GearDown, [Key.Q, Key.LeftControl], null);
    }

    protected override void OnEnable()
    {
        BindDesktopKeys();
        CreateMissingButtons();
        VehicleSettings.Of(Runtime).Controls = this;
    }

    protected override void OnDisable()
    {
        var settings = VehicleSettings.Of(Runtime);
        if (settings.Controls == this)
        {
            settings.Controls = null;
        }
    }

    private static void Bind(TouchButton? button, Key[] keys, string? axis)
    {
        if (button is not null && button.Keys.Length == 0 && button.Axis is null)
        {
            button.Keys = keys;
            button.Axis = axis;
        }
    }

    protected override void OnUpdate()
    {
        _visibility.Update(this, (_settings ??= VehicleSettings.Of(Runtime)).OnScreenControls);
        var layout = Layout;
        if (_shownLayout == layout)
        {
            return;
        }

        _shownLayout = layout;
        TouchButtonsGroup?.SetActive(layout == ControlLayout.TouchButtons);
        TiltGroup?.SetActive(layout == ControlLayout.Tilt);
        SteeringWheelGroup?.SetActive(layout == ControlLayout.SteeringWheel);
        JoystickGroup?.SetActive(layout == ControlLayout.Joystick);
    }

    private float ReadSteer(InputState input)
    {
        var axis = input.GetAxis(InputAxes.Horizontal);
        if (MathF.Abs(axis) > 0.05f)
        {
            return axis;
        }

        switch (Layout)
        {
            case ControlLayout.Tilt:
                return SensorTilt ?? MouseTilt(input);
            case ControlLayout.SteeringWheel:
                return SteeringWheel?.Steer ?? 0f;
            case ControlLayout.Joystick:
                return Joystick?.Value.X ?? 0f;
            default:
                var right = SteerRight?.Pressed == true ? 1f : 0f;
                var left = SteerLeft?.Pressed == true ? 1f : 0f;
                return right - left;
        }
    }

    private float MouseTilt(InputState input)
    {
        var width = UiSystem.Of(Runtime)?.ScreenSize.X ?? 1280f;
        var half = width / 2f;
        var lean = (input.PointerPosition.X - half) / (half * Math.Max(MouseTiltRange, 0.05f));
        return Math.Clamp(lean, -1f, 1f);
    }

    // Buttons that act once per press (gear changes, the reverse toggle) act on the press itself.
    private void TrackEdges(CarController car)
    {
        var frame = Time.FrameCount;
        if (frame == _readFrame)
        {
            return;
        }

        _readFrame = frame;
        if (Pressed(GearUp, ref _gearUpWasPressed))
        {
            car.GearUp();
        }

        if (Pressed(GearDown, ref _gearDownWasPressed))
        {
            car.GearDown();
        }

        if (Pressed(Reverse, ref _reverseWasPressed))
        {
            ReverseSelected = !ReverseSelected;
        }
    }

    private static bool Pressed(TouchButton? button, ref bool wasPressed)
    {
        var now = button?.Pressed == true;
        var edge = now && !wasPressed;
        wasPressed = now;
        return edge;
    }

    private TouchButton AddButton(string name, Key[] keys, string? axis, int axisSign)
    {
        var obj = Owner.Scene.Create(name, Transform);
        var button = obj.AddComponent<TouchButton>();
        button.Keys = keys;
        button.Axis = axis;
        button.AxisSign = axisSign;
        return button;
    }
}
