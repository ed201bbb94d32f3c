namespace Parkline.Vehicles;

/// <summary>The on-screen driving layouts; the values are the ones the game stores.</summary>
public enum ControlLayout
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
