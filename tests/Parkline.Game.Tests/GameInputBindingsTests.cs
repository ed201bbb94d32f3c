/*
 * Feeds raw keys, pad axes and pad buttons into an InputState with the game's bindings and checks
 * the axes and keys that come out. The order is the same throughout: set the raw input, call
 * BeginFrame, then read.
 */
using Parkline.Engine.Input;

namespace Parkline.Game.Tests;

public sealed class GameInputBindingsTests
{
    [Theory]
    [InlineData(Key.Left, InputAxes.Horizontal, -1f)]
    [InlineData(Key.A, InputAxes.Horizontal, -1f)]
    [InlineData(Key.Right, InputAxes.Horizontal, 1f)]
    [InlineData(Key.D, InputAxes.Horizontal, 1f)]
    [InlineData(Key.Down, InputAxes.Vertical, -1f)]
    [InlineData(Key.S, InputAxes.Vertical, -1f)]
    [InlineData(Key.Up, InputAxes.Vertical, 1f)]
    [InlineData(Key.W, InputAxes.Vertical, 1f)]
    [InlineData(Key.Space, InputAxes.Vertical, 0f)]
    public void Arrows_and_wasd_steer_and_drive(Key key, string axis, float expected)
    {
        var input = new InputState { Bindings = GameInputBindings.Create() };
        input.SetKey(key, true);
        input.BeginFrame();

        Assert.Equal(expected, input.GetAxis(axis));
        // The other axis must stay at rest, so a key bound to both would fail. The Space row
        // covers a key that moves neither.
        Assert.Equal(0f, input.GetAxis(axis == InputAxes.Vertical ? InputAxes.Horizontal : InputAxes.Vertical));
    }

    /// <summary>
    /// A stick at 0.19 reads as 0 while 0.5 comes through unscaled, so small deflections are
    /// dropped without stretching the rest. The left trigger changes sign: 0.8 becomes -0.8.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.5f, InputAxes.Horizontal, 0.5f)]
    [InlineData(GamepadAxis.LeftX, 0.19f, InputAxes.Horizontal, 0f)]
    [InlineData(GamepadAxis.LeftY, -0.7f, InputAxes.Vertical, -0.7f)]
    [InlineData(GamepadAxis.RightTrigger, 0.8f, InputAxes.Vertical, 0.8f)]
    [InlineData(GamepadAxis.LeftTrigger, 0.8f, InputAxes.Vertical, -0.8f)]
    [InlineData(GamepadAxis.RightX, 1f, InputAxes.Horizontal, 0f)]
    public void The_left_stick_steers_and_drives_and_the_triggers_drive_and_brake(GamepadAxis pad, float value, string axis, float expected)
    {
        var input = new InputState { Bindings = GameInputBindings.Create() };
        input.SetGamepadAxis(pad, value);
        input.BeginFrame();

        Assert.Equal(expected, input.GetAxis(axis));
    }

    [Theory]
    [InlineData(GamepadButton.FaceDown, Key.Enter)]
    [InlineData(GamepadButton.FaceRight, Key.Escape)]
    [InlineData(GamepadButton.Start, Key.Escape)]
    [InlineData(GamepadButton.DPadUp, Key.Up)]
    [InlineData(GamepadButton.DPadDown, Key.Down)]
    [InlineData(GamepadButton.DPadLeft, Key.Left)]
    [InlineData(GamepadButton.DPadRight, Key.Right)]
    [InlineData(GamepadButton.RightBumper, Key.E)]
    [InlineData(GamepadButton.LeftBumper, Key.Q)]
    [InlineData(GamepadButton.FaceUp, Key.None)]
    public void Pad_buttons_act_as_the_keys_the_menus_and_driving_know(GamepadButton button, Key key)
    {
        var input = new InputState { Bindings = GameInputBindings.Create() };
        input.SetGamepadButton(button, true);
        input.BeginFrame();

        // Goes through the whole enum, so a button that pressed a second key would fail. FaceUp is
        // paired with None and must press nothing; the extra test for None keeps the expected
        // value false when the loop reaches None itself.
        foreach (var each in Enum.GetValues<Key>())
        {
            Assert.Equal(each == key && key != Key.None, input.GetKey(each));
        }
    }
}
