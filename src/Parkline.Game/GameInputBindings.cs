using Parkline.Engine.Input;

namespace Parkline.Game;

/// <summary>
/// The game's input table: steering on the left and right arrows, A and D or the left stick; the
/// pedals on the up and down arrows, W and S, the left stick or the triggers (right drives, left
/// brakes). The gamepad's A is Enter, B and Start are the back key, its pad the arrows, its
/// right and left bumpers E and Q (gear up and down; the race shifts on E).
/// </summary>
public static class GameInputBindings
{
    public static InputBindings Create() => new InputBindings { DeadZone = 0.2f }
        .Axis(InputAxes.Horizontal, new AxisBinding([Key.Left, Key.A], [Key.Right, Key.D], new GamepadAxisInput(GamepadAxis.LeftX)))
        .Axis(InputAxes.Vertical, new AxisBinding(
            [Key.Down, Key.S],
            [Key.Up, Key.W],
            new GamepadAxisInput(GamepadAxis.LeftY),
            new GamepadAxisInput(GamepadAxis.RightTrigger, GamepadAxis.LeftTrigger)))
        .Button(GamepadButton.FaceDown, Key.Enter)
        .Button(GamepadButton.FaceRight, Key.Escape)
        .Button(GamepadButton.Start, Key.Escape)
        .Button(GamepadButton.DPadUp, Key.Up)
        .Button(GamepadButton.DPadDown, Key.Down)
        .Button(GamepadButton.DPadLeft, Key.Left)
        .Button(GamepadButton.DPadRight, Key.Right)
        .Button(GamepadButton.RightBumper, Key.E)
        .Button(GamepadButton.LeftBumper, Key.Q);
}
