/*
 * Follows player input from keys, touch buttons and the other on-screen controls through
 * MobileControls to the car. Input set on the range takes effect only when frames run, so each
 * test sets a control, runs frames and then reads the button or the car. The layout and gear tests
 * first choose their mode in VehicleSettings, which belongs to the range's runtime.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.UI;

namespace Parkline.Vehicles.Tests;

public sealed class ControlsTests
{
    [Fact]
    public void Keys_and_presses_hold_the_touch_buttons_and_a_value_the_game_sets_stays_until_the_next_press_or_release()
    {
        using var range = DrivingRange.Open();
        var accelerator = range.Controls.Accelerator!;
        var brake = range.Controls.Brake!;

        range.Input.SetKey(Key.W, true);
        range.Host.RunFrames(1);
        Assert.True(accelerator.Pressed);

        range.Input.SetKey(Key.W, false);
        range.Host.RunFrames(1);
        Assert.False(accelerator.Pressed);

        // No key or pointer changes during these three frames, so a button that merely copied the
        // key's state each frame would lose this value.
        brake.Pressed = true;
        range.Host.RunFrames(3);
        Assert.True(brake.Pressed);

        brake.OnPointerDown(new PointerEventData());
        brake.OnPointerUp(new PointerEventData());
        Assert.False(brake.Pressed);
    }

    [Fact]
    public void An_accelerator_the_game_holds_down_drives_the_car_with_no_key_pressed()
    {
        using var range = DrivingRange.Open();
        range.Scene.Create("Race").AddComponent<HoldAccelerator>().Button = range.Controls.Accelerator!;
        range.Run(3f);

        Assert.True(range.Car.Speed > 30f);
    }

    /// <summary>
    /// Runs once per layout. Each case uses only its own control, so a full right steer proves that
    /// the chosen layout reads it.
    /// </summary>
    [Theory]
    [InlineData(ControlLayout.TouchButtons)]
    [InlineData(ControlLayout.Tilt)]
    [InlineData(ControlLayout.SteeringWheel)]
    [InlineData(ControlLayout.Joystick)]
    public void Each_layout_steers_the_car_right_from_its_own_control_and_shows_only_its_group(ControlLayout layout)
    {
        using var range = DrivingRange.Open();
        var controls = range.Controls;
        var groups = new Dictionary<ControlLayout, GameObject>();
        // One object per layout stands in for its on-screen group, so the final check can compare
        // each one's active state with the chosen layout.
        foreach (var each in Enum.GetValues<ControlLayout>())
        {
            groups[each] = range.Scene.Create(each.ToString());
        }

        controls.TouchButtonsGroup = groups[ControlLayout.TouchButtons];
        controls.TiltGroup = groups[ControlLayout.Tilt];
        controls.SteeringWheelGroup = groups[ControlLayout.SteeringWheel];
        controls.JoystickGroup = groups[ControlLayout.Joystick];
        controls.SteeringWheel = range.Scene.Create("Wheel").AddComponent<SteeringWheelControl>();
        controls.Joystick = range.Scene.Create("Stick").AddComponent<JoystickControl>();
        Assert.True(VehicleSettings.Of(range.Runtime).SetControlLayout((int)layout));
        // Layout 4 is refused, and the checks at the end also show that the refused call left the
        // chosen layout in place.
        Assert.False(VehicleSettings.Of(range.Runtime).SetControlLayout(4));

        switch (layout)
        {
            case ControlLayout.TouchButtons:
                controls.SteerRight!.Pressed = true;
                break;
            case ControlLayout.Tilt:
                // The pointer is moved but not pressed: in the tilt layout its position alone
                // steers.
                range.Input.SetPointer(new Vector2(1280, 360), false);
                break;
            case ControlLayout.SteeringWheel:
                // The wheel is grabbed before it is turned, and it is not let go, so it cannot
                // spring back during the run.
                controls.SteeringWheel.OnPointerDown(new PointerEventData());
                controls.SteeringWheel.Turn(400f);
                break;
            default:
                controls.Joystick.OnPointerDown(new PointerEventData());
                controls.Joystick.Lean(new Vector2(200, 0));
                break;
        }

        range.Run(1f);

        Assert.True(range.Car.SteerInput > 0.9f, $"steer {range.Car.SteerInput}");
        Assert.All(groups, g => Assert.Equal(g.Key == layout, g.Value.ActiveSelf));
    }

    [Fact]
    public void Released_the_on_screen_wheel_turns_back_to_the_centre()
    {
        using var range = DrivingRange.Open();
        var wheel = range.Scene.Create("Wheel").AddComponent<SteeringWheelControl>();
        wheel.OnPointerDown(new PointerEventData());
        wheel.Turn(1000f);
        range.Run(0.5f);
        // The large turn gives exactly 1, so Steer is limited, and it holds there for half a
        // second while the wheel is grabbed.
        Assert.Equal(1f, wheel.Steer);

        wheel.OnPointerUp(new PointerEventData());
        range.Run(1f);
        Assert.Equal(0f, wheel.Steer);
    }

    [Fact]
    public void The_gear_up_button_shifts_once_per_press_and_the_reverse_button_switches_direction()
    {
        using var range = DrivingRange.Open();
        // Automatic shifting is off, so only the button and the key can change the gear.
        VehicleSettings.Of(range.Runtime).AutomaticGear = false;
        var gearUp = range.Controls.GearUp!;

        // The first press is held for 25 frames yet must shift only once. The release between the
        // presses needs frames of its own to be seen, and two presses then end in gear 2.
        gearUp.Pressed = true;
        range.Run(0.5f);
        gearUp.Pressed = false;
        range.Run(0.1f);
        gearUp.Pressed = true;
        range.Run(0.1f);
        Assert.Equal(2, range.Car.CurrentGear);

        gearUp.Pressed = false;
        range.Run(0.1f);
        range.Input.Tap(Key.E);
        range.Run(0.1f);
        Assert.Equal(3, range.Car.CurrentGear);

        // Reverse selects the direction and the accelerator supplies the drive, so the car must
        // end up moving backwards.
        range.Controls.Reverse!.Pressed = true;
        range.Controls.Accelerator!.Pressed = true;
        range.Run(2f);
        Assert.True(range.Controls.ReverseSelected);
        Assert.True(range.Car.ForwardSpeed < -1f);
    }

    private sealed class HoldAccelerator : Component
    {
        public TouchButton Button { get; set; } = null!;

        /// <summary>
        /// Sets the button again every frame, so the hold outlasts anything that releases it
        /// between updates.
        /// </summary>
        protected override void OnUpdate() => Button.Pressed = true;
    }
}
