namespace Parkline.Engine.Input;

/// <summary>The buttons of a gamepad, by place (the face buttons as on a cross-shaped layout).</summary>
public enum GamepadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftBumper,
    RightBumper,
    Select,
    Start,
}
