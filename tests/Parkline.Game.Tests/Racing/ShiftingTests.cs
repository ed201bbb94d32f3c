/*
 * Covers the judging of gear shifts from the bare window calculation up to a running race.
 * ShiftWindow.Judge is tried with plain numbers first; the other tests start a race through the
 * fixture, run it to the start signal, and shift by button, key or gamepad. They then read the
 * handler's verdict, shift count and labels beside the car's gear and speed. The launch itself
 * counts as a shift, so later counts are compared with a value read after the start.
 */
using Parkline.Engine.Input;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Racing;

public sealed class ShiftingTests
{
    // With the engine's limit at 7000 and margins 600 and 2000 the window is [5000, 6400], both bounds in.
    [Theory]
    [InlineData(5000f, ShiftVerdict.Perfect)]
    [InlineData(6400f, ShiftVerdict.Perfect)]
    [InlineData(5700f, ShiftVerdict.Perfect)]
    [InlineData(4999.5f, ShiftVerdict.Early)]
    [InlineData(6400.5f, ShiftVerdict.Late)]
    [InlineData(800f, ShiftVerdict.Early)]
    [InlineData(7100f, ShiftVerdict.Late)]
    public void A_shift_is_judged_against_the_window_below_the_engines_limit(float rpm, ShiftVerdict verdict) =>
        Assert.Equal(verdict, ShiftWindow.Judge(rpm, 7000f, 600, 2000));

    // rpm set with the race frozen, so the press is judged at exactly that speed.
    [Theory]
    [InlineData(0, ShiftVerdict.Perfect, -5f)]
    [InlineData(1, ShiftVerdict.Perfect, -5f)]
    [InlineData(-1, ShiftVerdict.Early, 5f)]
    [InlineData(2, ShiftVerdict.Late, 5f)]
    public void The_shift_button_judges_the_engine_speed_shows_the_verdict_and_pushes_the_car(int at, ShiftVerdict verdict, float push)
    {
        var f = RaceFixture.Start(level: 1);
        f.RunToStart();
        f.Host.Advance(0.6);
        var car = f.Car;
        var max = car.MaxEngineRpm;
        // The larger margin gives the lower bound: with a limit of 7000 and margins of 600 and
        // 2000, low is 5000 and high is 6400. Cases 0 and 1 sit on the bounds themselves, -1 and 2
        // one rpm outside them.
        var low = max - f.Handler.higherRPM;
        var high = max - f.Handler.lowerRPM;
        f.Runtime.Time.TimeScale = 0f;
        car.EngineRpm = at switch { 0 => low, 1 => high, -1 => low - 1f, _ => high + 1f };
        var before = car.Body!.Velocity.Z;
        var gear = car.CurrentGear;

        f.Tap("Gear Up");

        Assert.Equal(verdict, f.Handler.LastVerdict);
        // Nothing else accelerates the car while the time scale is 0, so the change in velocity is
        // the push alone.
        Assert.Equal(before + push, car.Body.Velocity.Z, 0.01f);
        Assert.Equal(gear + 1, car.CurrentGear);
        f.Runtime.Time.TimeScale = 1f;
        f.Host.RunFrames(2);
        var label = verdict switch { ShiftVerdict.Perfect => f.Handler.Perfect, ShiftVerdict.Early => f.Handler.Early, _ => f.Handler.Late };
        Assert.True(label!.ActiveSelf);
        // The launch was judged too, so this also proves that its label does not stay up beside
        // the new one.
        Assert.Equal(1, new[] { f.Handler.Perfect, f.Handler.Early, f.Handler.Late }.Count(l => l!.ActiveSelf));
        f.Host.Advance(GameHandler.VerdictSeconds + 0.1);
        Assert.False(label.ActiveSelf);
    }

    // Space, the up arrow, E and a gamepad's right bumper (which the game reads as E) shift up; the space bar does not brake.
    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(Key.Up, null)]
    [InlineData(Key.E, null)]
    [InlineData(Key.None, GamepadButton.RightBumper)]
    public void The_shift_keys_and_the_gamepads_bumper_shift_up_and_are_judged(Key key, GamepadButton? pad)
    {
        var f = RaceFixture.Start();
        f.RunToStart();
        f.Host.Advance(0.8);
        var before = f.Handler.ShiftCount;
        var speed = f.Car.Speed;

        if (pad is { } button)
        {
            // The button is held over two frames and must still count as one shift, which the
            // exact count below checks.
            f.Host.Input.SetGamepadButton(button, true);
            f.Host.RunFrames(2);
            f.Host.Input.SetGamepadButton(button, false);
        }
        else
        {
            f.Host.Input.SetKey(key, true);
            f.Host.RunFrames(2);
            f.Host.Input.SetKey(key, false);
        }

        f.Host.RunFrames(2);
        Assert.Equal(before + 1, f.Handler.ShiftCount);
        Assert.Equal(1, f.Car.CurrentGear);
        Assert.Equal(0f, f.Car.BrakeInput);
        // Speed is in km/h, hence the factor 3.6. A shift may push the car by 5 m/s, which is 18
        // km/h; the allowance of 21.6 covers that and little more, so real braking would show.
        Assert.True(f.Car.Speed > speed - 6f * 3.6f);
    }

    [Fact]
    public void The_start_signal_puts_the_car_in_first_at_the_levels_launch_speed_and_judges_the_launch()
    {
        var f = RaceFixture.Start(level: 4);
        // Stops while the countdown is showing, to check the state before the signal: car in
        // neutral, opponent switched off, shift button hidden.
        f.Host.RunUntil(() => f.Handler.countDown!.ActiveSelf, 10);
        Assert.True(f.Car.InNeutral);
        Assert.False(f.Opponent.Enabled);
        Assert.False(f.Handler.gearUp!.ActiveSelf);

        f.RunToStart();
        f.Host.RunFrames(1);

        var shift = RaceFixture.Levels.Value.Level(4).Shift;
        Assert.Equal((shift.Lower, shift.Higher), (f.Handler.lowerRPM, f.Handler.higherRPM));
        Assert.False(f.Car.InNeutral);
        Assert.Equal(0, f.Car.CurrentGear);
        Assert.Equal(1, f.Handler.ShiftCount);
        // The launch is judged as if the engine had turned at the level's negativeRPM, so the
        // expected verdict is worked out from the level's data instead of being written down here.
        Assert.Equal(ShiftWindow.Judge(shift.negativeRPM, f.Car.MaxEngineRpm, shift.Lower, shift.Higher), f.Handler.LastVerdict);
        Assert.True(f.Opponent.Enabled);
        Assert.True(f.Handler.gearUp!.ActiveSelf);
        Assert.False(f.Handler.countDown!.ActiveSelf);
        Assert.True(f.Handler.Play!.Pressed);
    }

    [Fact]
    public void Reaching_gear_index_4_hides_the_shift_button_and_its_hint_for_the_rest_of_the_race()
    {
        var f = RaceFixture.Start();
        f.RunToStart();
        // Three taps take the gear index from 0 to 3 with the button still showing; the fourth,
        // after the loop, reaches index 4 and hides it.
        for (var k = 0; k < 3; k++)
        {
            f.Host.Advance(0.5);
            f.Tap("Gear Up");
            Assert.True(f.Handler.gearUp!.ActiveSelf);
        }

        f.Host.Advance(0.5);
        f.Tap("Gear Up");
        f.Host.RunFrames(1);
        Assert.Equal(GameHandler.TopGearIndex, f.Car.CurrentGear);
        Assert.False(f.Handler.gearUp!.ActiveSelf);
        Assert.All(f.Handler.gearChangeIndicator, i => Assert.False(i.ActiveInHierarchy));

        // Dropping below the top index must not bring the button back: the hiding lasts, and is
        // not worked out anew from the current gear.
        f.Car.GearDown();
        f.Host.Advance(1);
        Assert.False(f.Handler.gearUp.ActiveSelf);
    }

    [Fact]
    public void The_opponent_shifts_by_its_speed()
    {
        var f = RaceFixture.Start();
        f.RunToStart();
        var seen = new HashSet<int>();
        f.Host.RunUntil(() =>
        {
            var speed = f.Opponent.Speed;
            // Each 40 km/h adds one index up to 4, so 130 gives 3. The check runs each time the
            // condition is polled, which also catches a shift that comes late.
            var expected = speed >= 160f ? 4 : speed >= 120f ? 3 : speed >= 80f ? 2 : speed >= 40f ? 1 : 0;
            Assert.Equal(expected, f.Opponent.CurrentGear);
            seen.Add(f.Opponent.CurrentGear);
            return f.Handler.PlayerWon is not null;
        }, 40);
        // Guards against an empty pass: the opponent must have gone beyond 80 km/h for the steps
        // to have been tried at all.
        Assert.Contains(2, seen);
    }
}
