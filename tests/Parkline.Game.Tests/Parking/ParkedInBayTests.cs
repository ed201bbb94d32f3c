using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

/// <summary>The bay completes the level only for a car standing within its lines, near enough straight.</summary>
public sealed class ParkedInBayTests
{
    // Offsets of the body's centre from the bay's centre (metres, along the bay and across it) and
    // of the car's heading from the bay's (degrees). Level 5's bay is 3.2 x 6 m; the first car of
    // the garage is 1.76 x 3.9 m, so its centre may stray 0.67 m across and 1 m along (the bay
    // less the car's half-size and the probe's).
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 180f, true)]
    [InlineData(0.9f, 0.6f, 6f, true)]
    [InlineData(-0.9f, -0.6f, 186f, true)]
    [InlineData(2.7f, 0f, 0f, false)] // 1.65 m of the car past the bay's end line
    [InlineData(2.7f, 0f, 180f, false)]
    [InlineData(0f, 1.25f, 0f, false)] // over a side line by half a metre
    [InlineData(1.2f, 0f, 0f, false)] // 15 cm over the end line
    [InlineData(0f, 0.8f, 0f, false)] // 8 cm over a side line
    [InlineData(0f, 0f, 30f, false)]
    [InlineData(0f, 0f, 165f, false)]
    public void Level_5_completes_only_for_a_car_standing_within_the_lines_and_near_enough_straight(float along, float across, float yaw, bool completes)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 5);
        f.SkipIntro();

        f.StandInBay(along, across, yaw);
        f.Host.Advance(2);

        Assert.Equal(completes ? GameManager.CompletePanel : GameManager.InPlayPanel, f.ActivePanel());
        Assert.Equal(completes, f.Car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(3, FailedStatus.i);
    }

    // The pickup (vehicle 3) is 5.3 m long: in a 6 m bay its centre has 30 cm either way.
    [Theory]
    [InlineData(0, 0.5f, true)]
    [InlineData(3, 0.5f, false)]
    [InlineData(3, 0.2f, true)]
    public void The_bay_is_made_smaller_by_the_half_size_of_the_car_being_driven(int vehicle, float along, bool completes)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 5, vehicle: vehicle);
        f.SkipIntro();

        f.StandInBay(along, 0f, 0f);
        f.Host.Advance(2);

        Assert.Equal(completes ? GameManager.CompletePanel : GameManager.InPlayPanel, f.ActivePanel());
    }

    [Fact]
    public void A_car_left_askew_in_the_bay_completes_once_it_stands_straight()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 5);
        f.SkipIntro();

        f.StandInBay(0f, 0f, 25f);
        f.Host.Advance(3);
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        Assert.Equal(FailedStatus.PlayerTag, f.Car.Tag);

        f.StandInBay(0.3f, 0f, 4f);
        f.Host.Advance(2);

        Assert.Equal(GameManager.CompletePanel, f.ActivePanel());
        Assert.Single(f.Host.LogCapture.Messages, m => m == "Finish collision:Player");
    }

    // Released at 5 s the car brakes to a stop short of the bay's middle; held a little longer it
    // crosses the bay at full speed and ends against the barriers behind it.
    [Theory]
    [InlineData(5.0, 0)]
    [InlineData(5.6, 1)]
    public void Level_3_is_not_won_by_holding_the_accelerator_and_the_bay_does_not_stop_the_car(double held, int touches)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        f.SkipIntro();
        var body = f.Car.GetComponent<RigidBody>()!;
        var bay = f.Level.Bay;
        var fastestOverTheMiddle = 0f;

        for (var t = 0.0; t < held + 3.0; t += 0.02)
        {
            f.Host.Input.SetKey(Key.W, t < held);
            f.Host.Advance(0.02);
            if (MathF.Abs(f.Car.Transform.Position.Z - bay.Z) < 0.5f)
            {
                fastestOverTheMiddle = MathF.Max(fastestOverTheMiddle, body.Velocity.Length());
            }
        }

        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        Assert.False(body.IsKinematic);
        Assert.Equal(FailedStatus.PlayerTag, f.Car.Tag);
        Assert.Equal(FailedStatus.Allowance - touches, FailedStatus.i);
        Assert.True(touches == 0 || fastestOverTheMiddle > 8f, $"the car crossed the bay's middle at {fastestOverTheMiddle:0.0} m/s");
    }
}
