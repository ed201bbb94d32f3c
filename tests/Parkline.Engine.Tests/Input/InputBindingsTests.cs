/*
 * Checks how key, stick, trigger and button input turns into axis values and key states. Driving
 * builds the binding table that most tests here, and the held-key test in InputStateTests, give to
 * a fresh InputState. A test then sets raw device values, calls BeginFrame to start a frame with
 * them, and reads axes and keys. The last test covers capture, which needs neither a table nor a
 * frame.
 */
using Parkline.Engine.Input;

namespace Parkline.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    /// <summary>A small driving table: steer on A/D or the left stick; pedals on W/S, the left stick or the triggers.</summary>
    internal static InputBindings Driving()
    {
        // The first key list pulls the axis to -1 and the second to +1. The trigger pair reads as
        // right minus left, so 0.9 and 0.3 give 0.6. The stick must stay ahead of the triggers,
        // because a tie goes to the reading listed first.
        var pedals = new AxisBinding([Key.S], [Key.W], new GamepadAxisInput(GamepadAxis.LeftY), new GamepadAxisInput(GamepadAxis.RightTrigger, GamepadAxis.LeftTrigger));
        var bindings = new InputBindings().Axis(InputAxes.Vertical, pedals);
        bindings.Axis(InputAxes.Horizontal, new AxisBinding([Key.A], [Key.D], new GamepadAxisInput(GamepadAxis.LeftX)));
        // DPadLeft stands for A, which is also the negative key of the horizontal axis, so this
        // button steers although the axis itself does not name it.
        bindings.Button(GamepadButton.FaceRight, Key.Escape).Button(GamepadButton.DPadLeft, Key.A);
        return bindings;
    }

    [Fact]
    public void With_no_table_no_key_or_stick_moves_an_axis()
    {
        // Bindings is left unset here: W still counts as held, but nothing ties it or the stick to
        // an axis.
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        input.BeginFrame();

        Assert.Equal(0f, input.GetAxis(InputAxes.Vertical));
        Assert.True(input.GetKey(Key.W));
    }

    /// <summary>
    /// The reading with the larger magnitude wins, sign aside: stick 0.5 against triggers 0 - 0.8
    /// gives -0.8. A reading past the dead zone arrives unscaled, as -0.6 shows.
    /// </summary>
    [Theory]
    [InlineData("stick inside the dead zone: the key counts", 0.15f, 0f, 0f, true, 1f)]
    [InlineData("stick past the dead zone beats the key", -0.6f, 0f, 0f, true, -0.6f)]
    [InlineData("triggers: right drives, left brakes", 0f, 0.9f, 0.3f, false, 0.6f)]
    [InlineData("a trigger inside the dead zone rests", 0f, 0.1f, 0f, false, 0f)]
    [InlineData("the reading pushed further wins", 0.5f, 0f, 0.8f, false, -0.8f)]
    [InlineData("a tie goes to the stick, listed first", 0.5f, 0f, 0.5f, false, 0.5f)]
    public void The_pedal_axis_takes_the_gamepad_reading_pushed_furthest_else_the_keys(
        string situation, float stickY, float rightTrigger, float leftTrigger, bool wHeld, float expected)
    {
        var input = new InputState { Bindings = Driving() };
        input.SetGamepadAxis(GamepadAxis.LeftY, stickY);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, rightTrigger);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, leftTrigger);
        input.SetKey(Key.W, wHeld);
        input.BeginFrame();

        // The tolerance is needed because 0.9f - 0.3f need not equal 0.6f exactly.
        Assert.True(MathF.Abs(expected - input.GetAxis(InputAxes.Vertical)) < 1e-5f, situation);
    }

    [Fact]
    public void A_value_the_script_sets_beats_the_gamepad_and_a_released_gamepad_rests()
    {
        var input = new InputState { Bindings = Driving() };
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.7f);
        input.SetAxis(InputAxes.Horizontal, -0.4f);
        input.BeginFrame();
        Assert.Equal(-0.4f, input.GetAxis(InputAxes.Horizontal));

        // Setting zero hands the axis back to the stick, and does so at once, without another
        // BeginFrame.
        input.SetAxis(InputAxes.Horizontal, 0f);
        Assert.Equal(0.7f, input.GetAxis(InputAxes.Horizontal));

        input.ReleaseGamepad();
        input.BeginFrame();
        Assert.Equal(0f, input.GetAxis(InputAxes.Horizontal));
    }

    [Fact]
    public void A_bound_gamepad_button_acts_as_its_key_with_one_frame_edges_and_drives_the_key_axis()
    {
        var input = new InputState { Bindings = Driving() };
        input.SetGamepadButton(GamepadButton.FaceRight, true);
        input.SetGamepadButton(GamepadButton.DPadLeft, true);
        // FaceUp has no entry in the table, so it must not disturb the results of the two bound
        // buttons.
        input.SetGamepadButton(GamepadButton.FaceUp, true);
        input.BeginFrame();
        Assert.True(input.BackPressed);
        Assert.Equal(-1f, input.GetAxis(InputAxes.Horizontal));

        // No new event came in, so the press edge is gone while the key remains held.
        input.BeginFrame();
        Assert.False(input.BackPressed);
        Assert.True(input.GetKey(Key.Escape));

        input.SetGamepadButton(GamepadButton.FaceRight, false);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Input_stays_captured_until_every_overlay_that_took_it_lets_go()
    {
        var input = new InputState();
        var ad = new object();
        var form = new object();
        Assert.False(input.Captured);

        input.Capture(ad);
        // Capture is held per owner and not counted: the ad takes it twice, yet one release lets
        // it go.
        input.Capture(ad);
        input.Capture(form);
        input.Release(ad);
        Assert.True(input.Captured);

        input.Release(form);
        Assert.False(input.Captured);
    }
}
