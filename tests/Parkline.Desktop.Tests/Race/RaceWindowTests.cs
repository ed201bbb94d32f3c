/*
 * Plays a whole race by stepping the game frame by frame and sending space-bar events when the
 * engine speed calls for a shift. A stage counter carries the loop from the countdown (0) through
 * the driving (1) and the wait for the result animation (2) to the final picture (3). Three
 * screenshots are requested on the way, and their files are checked after the game has been
 * closed. The mark variable times the countdown, the key hold and the result delay in turn, so a
 * change to one use must respect the others.
 */
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Parking;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;

namespace Parkline.Desktop.Tests.Race;

/// <summary>Race level 1 in the real window, shifted with the real space bar each time the needle is in the green band: the player wins.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaceWindowTests(WindowThread window)
{
    [Fact]
    public async Task Shifting_with_the_space_bar_in_the_green_band_wins_race_level_1()
    {
        using var temp = new TempFolder();
        var folder = ParkingWindowTests.Shots(temp);
        string[] shots = [Path.Combine(folder, "race-countdown.png"), Path.Combine(folder, "race-perfect-shift.png"), Path.Combine(folder, "race-result.png")];
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Racing);
        store.SetInt(ProfileKeys.Mode3Level, 1);
        store.SetInt(ProfileKeys.RacingTutorial, 1);
        store.SetString(ProfileKeys.PlayerName, "Ayla");
        store.SetString(ProfileKeys.PlayerAvatar, "Avatar3");
        store.SetString(ProfileKeys.OpponentName, "Marco");
        store.SetString(ProfileKeys.OpponentAvatar, "Avatar6");
        await using var keys = new XTestKeys();

        var verdicts = new List<string>();
        // The second value is the last shift's verdict, not a count; it is returned with the win
        // because the game is disposed when the lambda ends.
        var (won, perfects) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(store, SceneList.TrollyAndRace);
            var stage = 0;
            var held = false;
            var mark = 0;
            var perfect = 0;
            var lastRpm = 0f;
            var shifts = 0;
            var climbing = 0;
            while (game.Host.FramesDrawn < 3000 && game.Host.Step())
            {
                if (GameHandler.Instance is not { } handler || handler.playervehicle is not { } car)
                {
                    continue;
                }

                var frame = game.Host.FramesDrawn;
                if (handler.ShiftCount != shifts)
                {
                    shifts = handler.ShiftCount;
                    verdicts.Add($"{handler.LastVerdict}@{frame}");
                }

                // The needle climbing for a few frames running: right after the start signal it falls from the launch speed.
                climbing = car.EngineRpm > lastRpm ? climbing + 1 : 0;
                lastRpm = car.EngineRpm;
                // Speeds of 3000, 2900, 3000, 3100, 3200 give climbing 1, 0, 1, 2, 3, so rising
                // first holds on the fifth; an equal speed also resets the count.
                var rising = climbing >= 3;
                // A press marked at frame 100 is released at frame 103, ahead of the switch, so
                // the key is up again when the next shift is considered.
                if (held && frame - mark > 2)
                {
                    keys.Add((' ', false));
                    held = false;
                }

                switch (stage)
                {
                    case 0 when game.Runtime.Scenes.Active.Find("Two")?.ActiveInHierarchy == true && mark == 0:
                        mark = frame;
                        break;
                    case 0 when mark > 0 && frame - mark >= 8:
                        game.Host.RequestScreenshot(shots[0]);
                        XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                        stage = 1;
                        break;
                    // Being in the shift window is not enough: with a limit of 8000 and a
                    // higherRPM of 1000, the needle must also be above 7300.
                    case 1 when handler.isGameStart && !held && handler.gearUp!.ActiveSelf && rising && handler.InShiftWindow()
                        && car.EngineRpm > car.MaxEngineRpm - handler.higherRPM + 300f:
                        keys.Add((' ', true));
                        held = true;
                        mark = frame;
                        break;
                    case 1 when handler.Perfect!.ActiveSelf && perfect == 0 && handler.ShiftCount > 1:
                        perfect = frame;
                        break;
                    case 1 when perfect > 0 && frame - perfect == 6:
                        game.Host.RequestScreenshot(shots[1]);
                        break;
                    case 1 when handler.PlayerWon is not null:
                        stage = 2;
                        break;
                    case 2 when handler.resultAnimation!.Played:
                        mark = frame;
                        stage = 3;
                        break;
                    case 3 when frame - mark > 40:
                        game.Host.RequestScreenshot(shots[2]);
                        // Returning leaves the loop whose next step would draw the requested
                        // picture, so one more step is made here.
                        game.Host.Step();
                        return (handler.PlayerWon == true, handler.LastVerdict);
                }
            }

            // Reached when the frame budget runs out or the host stops stepping; the win assertion
            // then fails and lists the recorded verdicts.
            return (false, ShiftVerdict.None);
        });

        keys.Add((' ', false));
        Assert.True(won, "the race was not won: " + string.Join(", ", verdicts));
        Assert.Equal(ShiftVerdict.Perfect, perfects);
        foreach (var shot in shots)
        {
            Assert.True(new ProgramTests(window).LoadForTests(shot).DistinctColours() > 50, $"{shot} shows too few colours");
        }
    }
}
