/*
 * Covers the driving controls of a parking level: speed modes, control layouts, pedals and the
 * dashboard switch. Choices made through the manager are checked in two places, the stored profile
 * value and the live state in the car or VehicleSettings, because the two don't always change
 * together. Pedal tests press a key on the host's input and run frames, since the manager reacts
 * to the pedals as frames pass.
 */
using Parkline.Engine.Input;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Parking;

public sealed class ControlsTests
{
    [Fact]
    public void A_fresh_install_plays_with_touch_buttons_in_the_normal_speed_mode()
    {
        // No profile is seeded, so the checks below describe the defaults.
        var f = ParkingFixture.Start(ModeNames.Parking, 1);

        Assert.Equal(ControlLayout.TouchButtons, VehicleSettings.Of(f.Runtime).ControlLayout);
        Assert.Equal(35f, f.Manager.CurrentCar!.TopSpeed);
        Assert.True(f.Manager.Toggles[0].IsOn);
        Assert.Equal(GameManager.SelectedToggleColor, f.Manager.DefaultToggleImage!.Color);
        Assert.Equal(GameManager.UnselectedToggleColor, f.Manager.HIghToggleImage!.Color);
        Assert.Equal(GameManager.NormalSpeedMessage, f.Manager.ShowSpeedTextMedium!.Value);
        Assert.True(f.Manager.bar!.ActiveSelf);
        // The speed message hides itself after this time, so the bar is checked on both sides of
        // it.
        f.Host.Advance(GameManager.SpeedMessageSeconds);
        Assert.False(f.Manager.bar.ActiveSelf);
    }

    // Normal leaves the torques as it finds them, so after the high mode they stay at 7000 and 5900.
    [Theory]
    [InlineData(new[] { 1 }, 2, 45f, 6000f, 5500f)]
    [InlineData(new[] { 2 }, 3, 55f, 7000f, 5900f)]
    [InlineData(new[] { 2, 0 }, 1, 35f, 7000f, 5900f)]
    [InlineData(new[] { 0 }, 1, 35f, 3000f, 3000f)]
    public void The_speed_toggles_store_the_mode_and_set_the_vehicle(int[] toggles, int stored, float topSpeed, float engine, float brake)
    {
        // Toggle values count from 0 and the stored mode from 1, so toggle 2 stores 3. In the row
        // { 2, 0 } the high mode sets 55, 7000 and 5900, then normal brings only the top speed
        // back to 35.
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        foreach (var value in toggles)
        {
            f.Manager.Toggle_Value(value);
        }

        var car = f.Manager.CurrentCar!;
        Assert.Equal(stored, f.Store.GetInt(ProfileKeys.CurrentXp));
        Assert.Equal((topSpeed, engine, brake), (car.TopSpeed, car.EngineTorque, car.BrakeTorque));
    }

    [Fact]
    public void The_next_level_starts_in_the_stored_high_mode()
    {
        // A stored 3 is the high mode, so it selects Toggles[2] without any call to Toggle_Value.
        var f = ParkingFixture.Start(ModeNames.Parking, 5, profile: s => s.SetInt(ProfileKeys.CurrentXp, 3));

        var car = f.Manager.CurrentCar!;
        Assert.Equal((55f, 7000f, 5900f), (car.TopSpeed, car.EngineTorque, car.BrakeTorque));
        Assert.True(f.Manager.Toggles[2].IsOn);
        Assert.False(f.Manager.Toggles[0].IsOn);
        Assert.Equal(GameManager.HighSpeedMessage, f.Manager.ShowSpeedTextMedium!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_layout_button_cycles_wheel_buttons_tilt_whatever_is_stored_and_stores_nothing(int stored)
    {
        // Starting from either layout shows that the cycle doesn't begin from the stored one: the
        // first press gives the steering wheel both times.
        var f = ParkingFixture.Start(ModeNames.Parking, 1, profile: s => s.SetInt(ProfileKeys.Control, stored));
        var settings = VehicleSettings.Of(f.Runtime);
        Assert.Equal((ControlLayout)stored, settings.ControlLayout);

        var seen = new List<ControlLayout>();
        // Four presses go once round the three layouts and show the return to the first.
        for (var k = 0; k < 4; k++)
        {
            f.Manager.ControlChanger();
            seen.Add(settings.ControlLayout);
        }

        Assert.Equal([ControlLayout.SteeringWheel, ControlLayout.TouchButtons, ControlLayout.Tilt, ControlLayout.SteeringWheel], seen);
        // The cycle changes only the live setting, so the player's stored choice survives it.
        Assert.Equal(stored, f.Store.GetInt(ProfileKeys.Control));
    }

    [Theory]
    [InlineData(2, ControlLayout.SteeringWheel)]
    [InlineData(3, ControlLayout.TouchButtons)]
    [InlineData(-1, ControlLayout.TouchButtons)]
    public void The_layout_buttons_store_their_value_and_switch_only_to_0_1_or_2(int value, ControlLayout expected)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);

        f.Manager.Controls(value);

        // The value is stored as given, even 3 or -1, while the live layout changes only for a
        // known one and otherwise keeps the touch buttons.
        Assert.Equal(value, f.Store.GetInt(ProfileKeys.Control));
        Assert.Equal(expected, VehicleSettings.Of(f.Runtime).ControlLayout);
    }

    [Fact]
    public void Letting_go_of_the_accelerator_holds_the_brake_and_lights_the_brake_flares_in_the_same_frame()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.SkipIntro();
        var flares = TextureHandler.instance!.BrakeLights;
        f.Host.Input.SetKey(Key.W, true);
        f.Host.RunFrames(1);
        // With the accelerator held the brake is off and both flares are dark, which gives the
        // release something to change.
        Assert.False(f.Manager.brakePREssing!.Pressed);
        Assert.False(flares[0].Enabled || flares[1].Enabled);

        f.Host.Input.SetKey(Key.W, false);
        // Exactly one frame runs, so a brake or flare that reacted a frame late would fail here.
        f.Host.RunFrames(1);

        Assert.False(f.Manager.RacePRessing!.Pressed);
        Assert.True(f.Manager.brakePREssing.Pressed);
        Assert.True(flares[0].Enabled && flares[1].Enabled);
    }

    [Fact]
    public void The_pedal_sets_the_drag_while_held_and_its_release_also_resets_the_camera_orbit()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.SkipIntro();
        var body = f.Manager.TarvoRB[0];
        // The orbit is moved off zero first; otherwise the reset checked at the end would pass
        // without happening.
        f.Manager.CameraControl!.OrbitX = 40f;

        f.Host.Input.SetKey(Key.W, true);
        f.Host.RunFrames(2);
        Assert.Equal(GameManager.PressedDrag, body.Drag);
        f.Host.Input.SetKey(Key.W, false);
        f.Host.RunFrames(2);

        // Releasing the pedal has two effects, the drag going to its released value and the camera
        // orbit going from 40 back to 0.
        Assert.Equal(GameManager.ReleasedDrag, body.Drag);
        Assert.Equal(0f, f.Manager.CameraControl.OrbitX);
    }

    [Fact]
    public void The_dashboard_toggle_shows_and_hides_the_dashboard()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);

        // Both directions are set explicitly, so the result doesn't depend on how the dashboard
        // starts.
        f.Manager.ActiveDashboard(true);
        Assert.True(f.Manager.dashboard!.ActiveSelf);
        f.Manager.ActiveDashboard(false);
        Assert.False(f.Manager.dashboard.ActiveSelf);
    }
}
