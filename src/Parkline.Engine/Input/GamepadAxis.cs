namespace Parkline.Engine.Input;

/// <summary>The analogue inputs of a gamepad. Sticks read -1..1 with right and up positive; triggers read 0 at rest and 1 fully pressed.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
