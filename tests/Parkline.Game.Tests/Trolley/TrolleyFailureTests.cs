/*
 * Checks the ways a trolley level is lost and which state wins when events overlap. A level fails
 * on the first obstacle touched by the car or by the coupled trolley, or when the hitch folds too
 * far. Whichever of completion and failure comes first is final, while a pause does not hold a
 * failure back. The two helpers at the end pick an active obstacle and drive the car into it.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Trolley;

public sealed class TrolleyFailureTests
{
    [Fact]
    public void The_first_touch_of_an_obstacle_fails_a_trolley_level()
    {
        var f = TrolleyFixture.Start(2);
        f.SkipIntro();

        DriveInto(f, f.Car, FirstObstacle(f));

        Assert.Equal(GameManagerTrollyMode.FailedPanel, f.ActivePanel());
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
        Assert.True(f.Manager.isPause);
    }

    [Fact]
    public void A_towed_trolley_that_clips_an_obstacle_fails_the_level_but_a_waiting_one_is_no_touch()
    {
        var f = TrolleyFixture.Start(2);
        f.SkipIntro();
        var obstacle = FirstObstacle(f);

        // The waiting trolley is not the player's: a cone pushed against it counts nothing.
        obstacle.Transform.Position = f.Trolley.Transform.TransformPoint(new Vector3(0f, 0f, -2.4f)) + new Vector3(0f, -0.5f, 0f);
        f.Host.Advance(0.2);
        Assert.False(f.Manager.IsGameCompletedOrFail, string.Join("\n", f.Host.LogCapture.Messages.Where(m => m.StartsWith("FailedStatus", StringComparison.Ordinal))));

        // The obstacle is moved 40 m aside so that the car cannot touch it while reversing onto
        // the trolley.
        obstacle.Transform.Position = new Vector3(40f, 0f, 0f);
        Assert.True(f.ReverseUntilCoupled());
        f.Host.Advance(0.3);
        // Coupling alone must not count as a touch, or the failure below would prove nothing.
        Assert.False(f.Manager.IsGameCompletedOrFail);
        var bed = f.Trolley.Transform.TransformPoint(new Vector3(0f, 0f, -2.4f));
        // Stands the obstacle beside the bed, 0.1 m beyond half its width; subtracting the bed's
        // height brings it down to the ground.
        obstacle.Transform.Position = bed + (f.Trolley.Transform.Right * ((Scenes.TrolleySceneBuilder.BedWidth / 2f) + 0.1f)) - new Vector3(0f, bed.Y, 0f);
        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 2.0), "the trolley's touch was not counted");

        Assert.Equal(GameManagerTrollyMode.FailedPanel, f.ActivePanel());
    }

    [Fact]
    public void Reversing_with_the_wheel_turned_jack_knifes_the_trolley_and_that_fails_the_level_before_it_reaches_the_car()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        Assert.True(f.ReverseUntilCoupled());
        f.Host.Advance(0.5);
        var watch = f.Trolley.GetComponent<TrolleyHitchWatch>()!;
        Assert.False(f.Manager.IsGameCompletedOrFail);

        // Reversing with the wheel held to one side pushes the trolley out of line until it folds.
        f.Host.Input.SetKey(Key.S, true);
        f.Host.Input.SetKey(Key.D, true);
        var widest = 0f;
        // The condition also records the widest angle at every check, so the peak on the way to
        // the failure is not missed.
        Assert.True(f.Host.RunUntil(() =>
        {
            widest = MathF.Max(widest, watch.HitchAngle);
            return f.Manager.IsGameCompletedOrFail;
        }, 10), "the trolley never jack-knifed");

        Assert.True(watch.JackKnifed);
        Assert.Contains("Trolly jack-knifed", f.Host.LogCapture.Messages);
        Assert.Equal(GameManagerTrollyMode.FailedPanel, f.ActivePanel());
        // The car may go on rolling after the failure, so the angle is read once more two seconds
        // later and must still be near the limit.
        f.Host.Advance(2);
        widest = MathF.Max(widest, watch.HitchAngle);
        Assert.True(widest < Scenes.TrolleySceneBuilder.HitchLimit + 8f, $"the hitch swung to {widest}°");
    }

    [Fact]
    public void A_failure_after_completion_is_ignored_and_a_failure_while_paused_is_not()
    {
        var done = TrolleyFixture.Start(1);
        done.SkipIntro();
        done.PutCarInFinish();
        done.Host.Advance(1.1);
        done.Manager.Failed();
        Assert.Equal(GameManagerTrollyMode.CompletePanel, done.ActivePanel());
        // The state controller is reached through a shared Instance, so this is checked before the
        // second game below starts.
        Assert.Equal(GameState.LevelComplete, GameStateController.Instance!.CurrentGameState);

        var paused = TrolleyFixture.Start(1);
        paused.SkipIntro();
        paused.Manager.Pause();
        paused.Manager.Failed();
        Assert.Equal(GameManagerTrollyMode.FailedPanel, paused.ActivePanel());
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
    }

    // The car still rolls behind the failed panel: reaching the finish then must not pay.
    [Fact]
    public void A_failed_level_stays_failed_when_the_car_reaches_the_finish_afterwards()
    {
        var f = TrolleyFixture.Start(1, profile: s => s.SetInt(ProfileKeys.Coins, 0));
        f.SkipIntro();
        f.Manager.Failed();

        f.PutCarInFinish();
        f.Host.Advance(1.5);

        Assert.Equal(GameManagerTrollyMode.FailedPanel, f.ActivePanel());
        // Neither coins nor the unlock counter may move, since either would mean that the finish
        // had still paid out.
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.UnlockLevelsTrolly));
    }

    [Fact]
    public void The_back_key_pauses_during_the_intro_too()
    {
        var f = TrolleyFixture.Start(1);
        // One second in, the 5.5 s intro is still running.
        f.Host.Advance(1.0);

        f.Host.Input.SetKey(Key.Escape, true);
        f.Host.RunFrames(1);
        // The key is released and another frame run, so the pause must outlast the key press.
        f.Host.Input.SetKey(Key.Escape, false);
        f.Host.RunFrames(1);

        Assert.Equal(GameManagerTrollyMode.PausePanel, f.ActivePanel());
        Assert.Equal(GameState.Pause, GameStateController.Instance!.CurrentGameState);
    }

    private static GameObject FirstObstacle(TrolleyFixture f)
    {
        GameObject? found = null;
        // Keeps the first match: once found is set, ??= no longer evaluates its right side, so
        // later obstacles are passed over.
        f.Scene.ForEachObject(o => found ??= o.GetComponent<FailedStatus>() is not null && o.ActiveInHierarchy ? o : null, includeInactive: false);
        return found ?? throw new InvalidOperationException("The level has no obstacle.");
    }

    /// <summary>
    /// Places the car short of the obstacle, facing it, and accelerates until the level ends; it
    /// asserts that this happens within three seconds.
    /// </summary>
    private static void DriveInto(TrolleyFixture f, GameObject car, GameObject obstacle)
    {
        var away = new Vector3(0f, 0f, -1f);
        // The two minus signs cancel out, so the car stands 3.2 m from the obstacle towards -Z and
        // faces +Z: an obstacle at Z 10 puts it at Z 6.8. The 0.05 m lift keeps it from starting
        // inside the ground.
        car.Transform.SetPositionAndRotation(obstacle.Transform.Position - (away * -3.2f) + new Vector3(0f, 0.05f, 0f), EulerMath.LookRotation(-away, Vector3.UnitY));
        f.Host.Advance(0.04);
        f.Host.Input.SetKey(Key.W, true);
        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 3), "the touch was not counted");
        f.Host.Input.SetKey(Key.W, false);
    }
}
