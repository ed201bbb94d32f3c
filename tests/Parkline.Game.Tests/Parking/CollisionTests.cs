/*
 * Covers what hitting an obstacle does to a parking level: the warning sign, the crash picture,
 * the hit allowance, failure and the stars. Tests start a level through ParkingFixture, skip the
 * intro and touch a cone, then read the results from the manager, the scene and the log. The
 * allowance is read both as text in Hit_Count and as the number FailedStatus.i, which is reached
 * through the type and not through an instance.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

public sealed class CollisionTests
{
    [Fact]
    public void Each_touch_shows_a_sign_over_the_obstacle_and_the_crash_picture_and_lowers_the_allowance_the_fourth_fails()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        f.SkipIntro();
        var cone = f.Obstacle(ObstacleKind.Cone);
        Assert.Equal("3", f.Manager.Hit_Count!.Value);

        f.Touch(cone);
        Assert.Equal("2", f.Manager.Hit_Count.Value);
        Assert.True(f.Manager.CrashImage!.ActiveSelf);
        var sign = f.Scene.Find("Hit Warning");
        Assert.NotNull(sign);
        Assert.Equal(cone.Transform.Position.Y + 3f, sign.Transform.Position.Y, 2);
        Assert.Contains($"FailedStatus [{cone.Name}] collided with [{f.Car.Name}]", f.Host.LogCapture.Messages);

        // The same obstacle again counts again.
        f.Touch(cone);
        f.Touch(cone);
        Assert.Equal("0", f.Manager.Hit_Count.Value);
        // An allowance of 0 still plays on. It goes 3, 2, 1, 0 over three touches, and only the
        // fourth, which takes it to -1, fails the level.
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        f.Touch(cone);

        Assert.Equal("-1", f.Manager.Hit_Count.Value);
        Assert.Equal(GameManager.FailedPanel, f.ActivePanel());
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
        // The sign and the crash picture go after SignSeconds, even though the level has already
        // failed.
        f.Host.Advance(FailedStatus.SignSeconds);
        Assert.False(f.Manager.CrashImage.ActiveSelf);
        Assert.Null(f.Scene.Find("Hit Warning"));
    }

    // The stars come in real time after completion: 0.2 s, then 0.4 s and 0.6 s more.
    [Theory]
    [InlineData(0, new[] { 0.2, 0.6, 1.2 })]
    [InlineData(1, new[] { 0.2, 0.6 })]
    [InlineData(2, new[] { 0.2 })]
    [InlineData(3, new[] { 0.2 })]
    public void The_allowance_left_at_the_finish_gives_the_stars_on_their_timings(int touches, double[] starTimes)
    {
        // Three touches leave 0 and still earn one star, the same as two touches, which leave 1.
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        f.SkipIntro();
        var cone = f.Obstacle(ObstacleKind.Cone);
        for (var k = 0; k < touches; k++)
        {
            f.Touch(cone);
        }

        f.Manager.Completed();
        var appeared = new double?[3];
        // Samples the stars frame by frame for two seconds, long enough for the last one at 1.2 s.
        for (var t = 0.0; t < 2.0; t += f.Host.FrameStep)
        {
            f.Host.RunFrames(1);
            for (var s = 0; s < 3; s++)
            {
                // The ??= keeps the first time a star was seen active; later frames can't
                // overwrite it. The frame has already run, so its end time is t plus one step.
                appeared[s] ??= f.Manager.YellowStars[s].ActiveSelf ? t + f.Host.FrameStep : null;
            }
        }

        Assert.Equal(starTimes.Length, appeared.Count(a => a is not null));
        for (var s = 0; s < starTimes.Length; s++)
        {
            // A star may show up to two frames late, as it can only be seen at frame ends, but not
            // early beyond rounding.
            Assert.InRange(appeared[s]!.Value, starTimes[s] - 0.001, starTimes[s] + (2 * f.Host.FrameStep));
        }
    }

    [Fact]
    public void A_body_that_is_not_the_player_never_counts_and_nor_does_the_car_after_the_finish()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        f.SkipIntro();
        var cone = f.Obstacle(ObstacleKind.Cone);
        var crate = f.Scene.Create("Crate");
        // The crate starts 2 above the cone and falls on it, a real collision by a body that isn't
        // the player.
        crate.Transform.Position = cone.Transform.Position + new Vector3(0f, 2f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<RigidBody>().Mass = 20f;

        f.Host.Advance(1.5);
        // The log line proves the collision happened; without it the unchanged allowance below
        // would prove nothing.
        Assert.Contains($"FailedStatus [{cone.Name}] collided with [Crate]", f.Host.LogCapture.Messages);
        Assert.Equal(3, FailedStatus.i);

        f.DriveIntoBay();
        f.Host.Advance(0.5);
        // Parking made the body kinematic. It is freed here so that the touch is a normal one and
        // the finish is what keeps it from counting.
        f.Car.GetComponent<RigidBody>()!.IsKinematic = false;
        f.Touch(cone);
        Assert.Equal(3, FailedStatus.i);
    }

    [Fact]
    public void Urban_levels_start_with_the_full_allowance_whatever_the_last_level_left()
    {
        // The session starts with -1, the value a failed level leaves behind.
        var f = ParkingFixture.Start(ModeNames.UrbanModeParking, 2, session: s => s.HitAllowance = -1);

        Assert.Equal(FailedStatus.Allowance, FailedStatus.i);
        Assert.Equal("3", f.Manager.Hit_Count!.Value);
    }

    [Fact]
    public void The_warning_sign_keeps_facing_the_follow_camera()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        f.SkipIntro();
        f.Touch(f.Obstacle(ObstacleKind.Cone));

        var sign = f.Scene.Find("Hit Warning")!;
        var toCamera = Vector3.Normalize(f.Manager.CameraControl!.Transform.Position - sign.Transform.Position);
        // A dot product above 0.99 means the sign points within about 8 degrees of the camera.
        Assert.True(Vector3.Dot(sign.Transform.Forward, toCamera) > 0.99f);
    }
}
