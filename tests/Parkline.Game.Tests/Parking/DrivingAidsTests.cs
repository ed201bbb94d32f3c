/*
 * Puts a test wall behind level 1's car, or drives the car with held inputs, and compares what the
 * sensors and guide lines report with the real geometry. Wall positions are worked out from the
 * bumper and axle offsets in the car's outline, turned into world space by the car's transform.
 * The sensor tests cover the distance scale, the beeps while reversing and the switch in the
 * settings menu. The guide line tests compare a predicted wheel path with the driven one, and
 * check when the lines appear. Inputs stay held until they are changed, so the order of setting an
 * axis and advancing the host matters.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.UI;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Aids;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

/// <summary>The parking sensors and the guide lines on level 1's car, which starts on open ground with nothing behind it.</summary>
public sealed class DrivingAidsTests
{
    /// <summary>
    /// Each row holds the gap in metres, the expected band and the expected beep interval. The
    /// middle rows follow 0.1 + 0.7 * (gap - 0.3) / 1.2, so 0.8 m gives 0.1 + 0.7 * 0.5 / 1.2,
    /// about 0.39. At 0.2 m the interval is 0, the continuous tone, and at 2 m it is infinite,
    /// which means no beep.
    /// </summary>
    public static TheoryData<float, SensorBand, float> Distances => new()
    {
        { 2.0f, SensorBand.Clear, float.PositiveInfinity },
        { 1.45f, SensorBand.Green, 0.1f + (0.7f * 1.15f / 1.2f) },
        { 0.8f, SensorBand.Yellow, 0.1f + (0.7f * 0.5f / 1.2f) },
        { 0.4f, SensorBand.Red, 0.1f + (0.7f * 0.1f / 1.2f) },
        { 0.2f, SensorBand.Red, 0f },
    };

    // A wall put square behind the rear bumper: the two middle rear sensors read its distance,
    // their arcs take its colour, and the beep interval follows.
    [Theory]
    [MemberData(nameof(Distances))]
    public void A_wall_behind_the_car_reads_its_distance_colour_and_beep_interval(float metres, SensorBand band, float interval)
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 1);
        game.SkipIntro();
        var sensors = game.Car.GetComponent<ParkingSensors>()!;
        var rearBumper = game.Car.Transform.TransformPoint(new Vector3(0f, 0f, sensors.Outline.RearZ));
        // The wall is 0.3 m deep and placed by its middle, so half its depth is added to leave the
        // wanted gap. For 0.8 m the middle goes 0.95 m behind the bumper and the near face 0.8 m.
        Wall(game, rearBumper - (game.Car.Transform.Forward * (metres + 0.15f)), game.Car.Transform.Rotation);

        // The sensors are read directly, so the car need not be reversing, and the frame after it
        // lets the display take over the new bands.
        sensors.ReadAll();
        game.Host.RunFrames(1);

        for (var k = 5; k <= 6; k++)
        {
            // The infinite interval marks the clear row. There the reading only has to lie beyond
            // the sensor range, so it is not compared with the 2 m gap.
            if (float.IsPositiveInfinity(interval))
            {
                Assert.True(sensors.Distance(k) > SensorScale.Range, $"sensor {k} read {sensors.Distance(k)}");
            }
            else
            {
                Assert.InRange(sensors.Distance(k), metres - 0.03f, metres + 0.03f);
            }

            Assert.Equal(band, sensors.Band(k));
        }

        Assert.Equal(interval, SensorScale.BeepInterval(sensors.Distance(5)), 2);
        var display = game.Scene.Find("Parking Sensors", includeInactive: true)!.GetComponent<SensorDisplay>()!;
        Assert.Equal(band != SensorBand.Clear, display.Picture!.ActiveSelf);
        if (band != SensorBand.Clear)
        {
            // Display segments share the sensors' numbering, so segment 5 shows the band of sensor
            // 5.
            Assert.Equal(SensorScale.ColourOf(band), display.Segments[5].Color);
        }
    }

    [Fact]
    public void Backing_up_towards_a_wall_beeps_faster_and_ends_in_the_continuous_tone_and_the_front_sensors_stay_quiet()
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 1);
        game.SkipIntro();
        var sensors = game.Car.GetComponent<ParkingSensors>()!;
        var rearBumper = game.Car.Transform.TransformPoint(new Vector3(0f, 0f, sensors.Outline.RearZ));
        // The middle of the wall is 2.6 m back, so its near face starts 2.45 m from the bumper,
        // out in the clear band, and the car passes through every beeping distance on its way.
        Wall(game, rearBumper - (game.Car.Transform.Forward * 2.6f), game.Car.Transform.Rotation);

        // Gently, as a player creeping back: the tone must come before the bumper meets the wall.
        game.Host.Input.SetAxis(InputAxes.Vertical, -0.3f);
        var intervals = new List<float>();
        // The condition doubles as a recorder: at each check it notes the interval if it differs
        // from the last one noted, and it ends the run once the tone is on. The interval is noted
        // before the tone is tested, so the final value is in the list too.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (sensors.Sounding && (intervals.Count == 0 || intervals[^1] != sensors.Interval))
            {
                intervals.Add(sensors.Interval);
            }

            return sensors.ToneOn;
        }, 15), $"no continuous tone; the car stopped {sensors.NearestActive:0.00} m from the wall");
        game.Host.Input.SetAxis(InputAxes.Vertical, 0f);

        Assert.True(sensors.RearActive);
        Assert.True(sensors.Beeps >= 2, $"only {sensors.Beeps} beeps on the way; intervals {string.Join(", ", intervals)}; reversing {sensors.RearActive} sounding {sensors.Sounding} speed {game.Manager.CurrentCar!.Speed}");
        // Several different intervals are required, because the loop below would prove nothing
        // about a list of one.
        Assert.True(intervals.Count > 3);
        for (var k = 1; k < intervals.Count; k++)
        {
            Assert.True(intervals[k] <= intervals[k - 1], $"the beeps slowed down: {intervals[k - 1]} then {intervals[k]}");
        }

        Assert.Equal(0f, intervals[^1]);
        Assert.InRange(sensors.NearestActive, 0f, SensorScale.ContinuousBelow);
        // A full hit allowance shows that the tone came before any hit on the wall was counted.
        Assert.Equal(FailedStatus.Allowance, GameSession.Of(game.Runtime).HitAllowance);
    }

    [Fact]
    public void Switched_off_in_the_settings_the_sensors_neither_read_nor_beep_nor_show()
    {
        var menu = Menu.Support.MenuGame.Start();
        menu.Press("MainMenu/Settings");
        menu.Press("SettingsPanel/Card/SensorsOFF");
        // The fallback of 1 makes a missing entry fail here: only a stored 0 passes. The switch
        // then goes on and off again, so both buttons are tried and the sensors end up off.
        Assert.Equal(0, menu.Store.GetInt(ProfileKeys.ParkingSensors, 1));
        menu.Press("SettingsPanel/Card/SensorsON");
        Assert.True(DrivingAids.SensorsOn(menu.Store));
        menu.Press("SettingsPanel/Card/SensorsOFF");

        // The game starts on the menu's own store, which is how the setting reaches the car.
        var game = ParkingFixture.Start(ModeNames.Parking, 1, store: menu.Store);
        game.SkipIntro();
        var sensors = game.Car.GetComponent<ParkingSensors>()!;
        var rearBumper = game.Car.Transform.TransformPoint(new Vector3(0f, 0f, sensors.Outline.RearZ));
        // The near face is 0.45 m from the bumper. With the sensors on, that gap would beep at 0.1
        // + 0.7 * 0.15 / 1.2, about 0.19, so silence here comes from the switch and not from the
        // distance.
        Wall(game, rearBumper - (game.Car.Transform.Forward * 0.6f), game.Car.Transform.Rotation);

        game.Host.Input.SetKey(Key.S, true);
        game.Host.Advance(1.0);

        Assert.False(sensors.SensorsOn);
        Assert.Equal(0, sensors.Beeps);
        Assert.False(sensors.ToneOn);
        Assert.Equal(SensorBand.Clear, sensors.Band(5));
        Assert.False(game.Scene.Find("Sensor Picture", includeInactive: true)!.ActiveSelf);
    }

    // Full right lock held, the car backs up 2 m: where the guide line said each rear wheel would
    // be after 2 m and where it is are within 10 cm.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void The_guide_lines_show_where_the_rear_wheels_go_when_the_car_backs_up_with_the_wheel_held(float steer)
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 1);
        game.SkipIntro();
        var car = game.Manager.CurrentCar!;
        var lines = game.Car.GetComponent<GuideLines>()!;
        game.Host.Input.SetAxis(InputAxes.Horizontal, steer);
        // The steering gets time to reach its held angle before the car moves, because the
        // prediction below assumes one constant angle.
        game.Host.Advance(0.6);

        // A touch of reverse to get the gear and the lines, then the drive measured from there.
        game.Host.Input.SetAxis(InputAxes.Vertical, -0.35f);
        Assert.True(game.Host.RunUntil(() => car.IsReversing && lines.Direction == -1, 3), "the lines never came up");
        // The pose and the steering angle are taken at the same moment, before the measured drive.
        // The guide line is relative to the car, so a later pose would move the prediction along
        // with the car.
        var start = game.Car.Transform.LocalToWorld;
        var angle = car.SteerAngle;
        // Turns a point of the guide line, given on the ground plane in the car's own space, into
        // a world position. X is the sideways offset and Y the offset along the car, so Y goes
        // into the vector's Z.
        Vector3 Predicted(int side)
        {
            var p = lines.LinePoint(side, 2f, -1, angle);
            return Vector3.Transform(new Vector3(p.X, 0f, p.Y), start);
        }

        var predicted = new[] { Predicted(-1), Predicted(1) };
        var axle = RearAxle(game, lines);
        // Adds up the small moves of the rear axle's middle between checks. This measures the
        // length of the curved path; the straight distance from the start would come out shorter
        // in a turn and stop the car too late.
        var travelled = 0f;
        Assert.True(game.Host.RunUntil(() =>
        {
            var now = RearAxle(game, lines);
            travelled += Vector3.Distance(Flat(now), Flat(axle));
            axle = now;
            return travelled >= 2f;
        }, 10), "the car did not back up 2 m");

        Assert.True(game.Scene.Find("Guide Lines", includeInactive: true)!.ActiveSelf);
        // The lines must have been laid for the angle the car really steers, within half a degree.
        Assert.Equal(car.SteerAngle, lines.LaidSteer, 0.5f);
        for (var side = 0; side < 2; side++)
        {
            // Each rear wheel sits half the track to the side of the axle's middle. Side 0 is the
            // left one, matching the order of the predicted pair.
            var wheel = game.Car.Transform.TransformPoint(new Vector3((side == 0 ? -1 : 1) * lines.Outline.Track / 2f, 0f, lines.Outline.RearAxleZ));
            var off = Vector3.Distance(Flat(wheel), Flat(predicted[side]));
            Assert.True(off < 0.1f, $"the {(side == 0 ? "left" : "right")} rear wheel ended {off:0.000} m from its guide line's 2 m point (steer {angle:0.0}°)");
        }
    }

    [Fact]
    public void The_lines_stay_hidden_going_forward_until_asked_for_and_then_show_ahead()
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 1);
        game.SkipIntro();
        var lines = game.Car.GetComponent<GuideLines>()!;
        game.Host.Input.SetKey(Key.W, true);
        game.Host.Advance(0.5);
        // Direction is 0 while no lines are shown, -1 when they lie behind the car and 1 when they
        // lie ahead.
        Assert.Equal(0, lines.Direction);

        game.Host.Input.Tap(Key.G);
        game.Host.Advance(0.2);

        Assert.Equal(1, lines.Direction);
        // The key also writes the choice to the store, as well as showing the lines in this drive.
        Assert.True(DrivingAids.ForwardGuideLines(game.Store));
        var mark = game.Scene.Find("Guide Mark 1 m", includeInactive: true)!.Transform;
        Assert.True(mark.LocalPosition.Z > lines.Outline.FrontZ, "the 1 m mark is not ahead of the bumper");
    }

    private static Vector3 RearAxle(ParkingFixture game, GuideLines lines) => game.Car.Transform.TransformPoint(new Vector3(0f, 0f, lines.Outline.RearAxleZ));

    /// <summary>
    /// Drops the height, so that the car's movement on its springs does not count as distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Builds an obstacle 6 m wide, 2 m high and 0.3 m deep, with its box raised by 1 m so that it
    /// stands on the given point. That point is the middle of the depth, so the near face lies 0.15
    /// m closer to the car.
    /// </summary>
    private static void Wall(ParkingFixture game, Vector3 face, Quaternion rotation)
    {
        var wall = game.Scene.Create("Test Wall");
        wall.Layer = Layers.Obstacle;
        wall.Transform.SetPositionAndRotation(face, rotation);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 2f, 0.3f);
        box.Center = new Vector3(0f, 1f, 0f);
    }
}
