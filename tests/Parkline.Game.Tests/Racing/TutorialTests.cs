/*
 * Follows the first-race tutorial through its two stops: a launch panel that holds back the
 * countdown, and a freeze inside the shift window that only a shift ends. The RacingTutorial key
 * is stored at that shift, which is what keeps the panels away in later races. The tests play the
 * tutorial through, run a race with it already done, and leave halfway to see it return.
 */
using Parkline.Game.Flow;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Racing;

public sealed class TutorialTests
{
    [Fact]
    public void The_first_race_waits_on_the_launch_panel_then_freezes_in_the_window_until_the_player_shifts_up()
    {
        var f = RaceFixture.Start(firstRace: true);
        var tutorial = RacingModeTutorial.Instance!;
        Assert.True(f.Host.RunUntil(() => tutorial.tutorialPanels[0].ActiveSelf, 10), "the launch panel did not show");
        Assert.True(f.Handler.isPause);
        // The panel has no time limit of its own: five more seconds bring neither the countdown
        // nor the race.
        f.Host.Advance(5);
        Assert.False(f.Handler.countDown!.ActiveSelf);
        Assert.False(f.Handler.isGameStart);

        f.Tap("Start");
        Assert.True(f.Handler.countDown.ActiveSelf);
        Assert.False(tutorial.tutorialPanels[0].ActiveSelf);
        Assert.False(f.Handler.isPause);
        Assert.Equal(GameState.Gameplay, GameStateController.Instance!.CurrentGameState);

        f.RunToStart();
        Assert.True(f.Host.RunUntil(() => f.Runtime.Time.TimeScale == 0f, 10), "the race did not freeze");
        Assert.True(tutorial.tutorialPanels[1].ActiveSelf);
        Assert.True(f.Handler.InShiftWindow());
        var z = f.Car.Owner.Transform.Position.Z;
        f.Host.Advance(2);
        // Exact equality is meant here, since a time scale of 0 must leave the car where it stood,
        // without any creep.
        Assert.Equal(z, f.Car.Owner.Transform.Position.Z);
        Assert.False(f.Store.HasKey(ProfileKeys.RacingTutorial));

        f.Tap("Gear Up");
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.False(tutorial.tutorialPanels[1].ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.RacingTutorial));
        // The freeze came inside the window and the revs stood still since, so the shift that ends
        // it is judged perfect however long the player waited.
        Assert.Equal(ShiftVerdict.Perfect, f.Handler.LastVerdict);
        Assert.Equal(1, f.Car.CurrentGear);
    }

    [Fact]
    public void Once_done_the_countdown_starts_right_after_the_cinematic_and_no_tutorial_panel_ever_shows()
    {
        var f = RaceFixture.Start();
        var tutorial = RacingModeTutorial.Instance!;
        var intro = f.Handler.CountingPanel as Engine.Animation.TimelinePlayer;
        var countdownAt = double.NaN;
        var time = 0.0;
        Assert.True(f.Host.RunUntil(() =>
        {
            // Counts polls as frames of 0.02 s to get a clock for the countdown's first
            // appearance; NaN means it has not been seen yet, so later frames don't overwrite the
            // time.
            time += 0.02;
            Assert.All(tutorial.tutorialPanels, p => Assert.False(p.ActiveInHierarchy));
            if (f.Handler.countDown!.ActiveSelf && double.IsNaN(countdownAt))
            {
                countdownAt = time;
                Assert.False(f.Handler.timeline!.ActiveSelf);
                Assert.True(f.Handler.rccCanvas!.ActiveSelf);
            }

            return f.Handler.PlayerWon is not null || time > 14;
        }, 20));
        // The countdown is due when the counting delay and the whole cinematic have passed, with
        // 0.1 s of slack before and 0.2 s after.
        Assert.InRange(countdownAt, GameHandler.CountingDelay + intro!.Duration - 0.1, GameHandler.CountingDelay + intro.Duration + 0.2);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_player_who_leaves_during_the_first_race_sees_the_tutorial_again()
    {
        var f = RaceFixture.Start(firstRace: true);
        Assert.True(f.Host.RunUntil(() => RacingModeTutorial.Instance!.tutorialPanels[0].ActiveSelf, 10));
        f.Host.RunFrames(1);
        f.Tap("Start");
        f.RunToStart();

        // Leaves after the launch panel was answered but before the shift, so the key is still
        // missing and the reloaded scene begins the tutorial anew.
        f.Host.Advance(0.5);
        f.Runtime.Scenes.LoadAsync(SceneList.TrollyAndRace);
        f.RunUntilLoaded();
        f.Host.RunFrames(2);

        Assert.False(f.Store.HasKey(ProfileKeys.RacingTutorial));
        // Instance is read again on each poll, because the reload replaced the scene that the
        // earlier tutorial belonged to.
        Assert.True(f.Host.RunUntil(() => RacingModeTutorial.Instance!.tutorialPanels[0].ActiveSelf, 10), "the launch panel did not show again");
    }
}
