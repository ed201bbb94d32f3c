/*
 * Checks the countdown of the timed parking mode in real levels: when it starts, how it warns, and
 * what ends it. The fixture starts a level, skips or waits out the intro, and advances the host
 * while the tests read totalLevelTime, the clock text and the clips played. Below ten seconds the
 * text turns red, with a voice prompt every two seconds and a tick for each shown second. Reaching
 * zero fails the level unless it was completed first.
 */
using Parkline.Engine.Rendering;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Parking;

namespace Parkline.Game.Tests.Timed;

public sealed class TimedClockTests
{
    private const string WarningPrompt = "voice/09";

    [Theory]
    [InlineData(1, 30f, "00:29")]
    [InlineData(4, 60f, "00:59")]
    [InlineData(12, 30f, "00:29")]
    [InlineData(21, 60f, "00:59")]
    [InlineData(30, 60f, "00:59")]
    public void A_level_starts_with_its_limit_less_the_first_frame_and_the_clock_waits_for_the_intro(int level, float limit, string face)
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, level);
        var atStart = f.Timed.totalLevelTime;

        // The first frame's time is already gone, which is why a limit of 30 shows 00:29; after
        // that the clock stands still until the intro ends.
        Assert.InRange(atStart, limit - 0.1f, limit - 0.001f);
        Assert.Equal(face, f.Timed.timeCountText!.Value);
        f.Host.Advance(5.0);
        Assert.Equal(atStart, f.Timed.totalLevelTime);
        Assert.False(f.Timed.gameStarted);

        f.Host.Advance(1.5);
        Assert.True(f.Timed.gameStarted);
        // Only about 1 s of this 1.5 s advance is taken off, so the clock began to run roughly
        // half a second into it.
        Assert.InRange(f.Timed.totalLevelTime, limit - 1.1f, limit - 0.9f);
    }

    [Fact]
    public void Below_ten_seconds_the_text_turns_red_and_the_warning_repeats_every_two_seconds_until_the_time_is_up()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 1);
        f.SkipIntro();
        var text = f.Timed.timeCountText!;
        var white = text.Color;
        // Stops just above ten seconds to catch the last moment without a warning; the next wait
        // then has only 0.1 s in which to see it begin.
        f.Host.RunUntil(() => f.Timed.totalLevelTime < 10.02f, 30);
        Assert.Equal(white, text.Color);
        Assert.DoesNotContain(WarningPrompt, f.PlayedClips);

        f.Host.RunUntil(() => f.Timed.timeWarningStarted, 0.1);
        Assert.InRange(f.Timed.totalLevelTime, 9.95f, 10f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), text.Color);
        Assert.Equal("00:09", text.Value);
        Assert.Equal(1, Warnings(f));

        f.Host.Advance(1.9);
        Assert.Equal(1, Warnings(f));
        // 1.9 s and 0.2 s together cross the two-second mark once, which fixes the gap between
        // prompts from both sides.
        f.Host.Advance(0.2);
        Assert.Equal(2, Warnings(f));
        f.Host.Advance(10);

        // 10 s of warning, one every 2 s: five prompts, and the level failed when the clock reached 0.
        Assert.Equal(5, Warnings(f));
        Assert.Equal(ParkingLevelController.FailedPanel, f.ActivePanel());
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
        Assert.False(f.Timed.isComplete);
    }

    [Fact]
    public void Completing_with_five_seconds_left_stops_the_warning_shows_the_complete_panel_and_the_clock_reaching_0_fails_nothing()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 3);
        f.SkipIntro();
        f.Host.RunUntil(() => f.Timed.totalLevelTime < 5.5f, 30);

        f.DriveIntoBay();
        f.Host.Advance(0.6);
        Assert.Equal(ParkingLevelController.CompletePanel, f.ActivePanel());
        var warnings = Warnings(f);
        // At most 5.5 s were left, so 8 s carry the clock past zero and give it every chance to
        // fail a level that is already complete.
        f.Host.Advance(8);

        Assert.Equal(warnings, Warnings(f));
        Assert.True(f.Timed.totalLevelTime <= 0f);
        Assert.Equal(ParkingLevelController.CompletePanel, f.ActivePanel());
        Assert.Equal(GameState.LevelComplete, GameStateController.Instance!.CurrentGameState);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Pausing_does_not_stop_the_clock()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 2);
        f.SkipIntro();
        var before = f.Timed.totalLevelTime;

        f.Timed.Pause();
        f.Host.Advance(3);

        Assert.Equal(ParkingLevelController.PausePanel, f.ActivePanel());
        // The pause panel is up, yet the three seconds advanced still come off the level's time.
        Assert.InRange(before - f.Timed.totalLevelTime, 2.9f, 3.1f);
    }

    [Fact]
    public void The_red_clock_ticks_once_a_shown_second_and_falls_silent_with_the_end_of_the_level()
    {
        var f = ParkingFixture.Start(ModeNames.TimeModeParking, 6);
        f.SkipIntro();
        f.Host.RunUntil(() => f.Timed.totalLevelTime < 10.5f, 30);
        Assert.Equal(0, Ticks(f));

        // Goes from about 10.5 to 7.5, so the face turns to 9, 8 and 7: three ticks, and none for
        // the part above ten.
        f.Host.Advance(3);
        Assert.Equal(3, Ticks(f));
        f.DriveIntoBay();
        f.Host.Advance(0.6);
        // Counted after completion; a red clock still ticking would add about three more during
        // the wait that follows.
        var ticks = Ticks(f);
        f.Host.Advance(3);

        Assert.Equal(ticks, Ticks(f));
    }

    /// <summary>
    /// PlayedClips gathers clips over the whole run, so silence shows as a count that stays the
    /// same, not as zero.
    /// </summary>
    private static int Warnings(ParkingFixture f) => f.PlayedClips.Count(c => c == WarningPrompt);

    private static int Ticks(ParkingFixture f) => f.PlayedClips.Count(c => c == Scenes.Assets.GameClips.Tick);
}
