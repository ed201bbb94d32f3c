/*
 * Plays one trolley level in the real window by a small state machine: after each drawn frame at
 * most one stage is passed, and a stage looks at the game's state to decide when to press or
 * release a key. The loop runs on the window's thread, while the key events are queued to
 * XTestKeys and sent from its own task. The outcome leaves the loop as a tuple, so the assertions
 * run once the game has been disposed.
 */
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Parking;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Profile;

namespace Parkline.Desktop.Tests.Trolley;

/// <summary>Trolley level 1 in the real window, played with real key presses: hitch the trolley, tow it into its bay.</summary>
[Collection(WindowCollection.Name)]
public sealed class TrolleyWindowTests(WindowThread window)
{
    [Fact]
    public async Task Reversing_onto_the_trolley_then_towing_it_into_the_bay_completes_trolley_level_1()
    {
        using var temp = new TempFolder();
        var folder = ParkingWindowTests.Shots(temp);
        string[] shots = [Path.Combine(folder, "trolley-waiting.png"), Path.Combine(folder, "trolley-towing.png"), Path.Combine(folder, "trolley-complete.png")];
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.TrollyMode);
        store.SetInt(ProfileKeys.TrollyModeLevel, 1);
        // Created outside the window's run and disposed before the temp folder; disposal waits
        // until queued releases have been sent.
        await using var keys = new XTestKeys();

        var (coupled, complete, coins) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(store, SceneList.TrollyAndRace);
            var stage = 0;
            var mark = 0;
            var wasCoupled = false;
            // The cap of 2400 drawn frames ends a run in which some stage is never reached.
            while (game.Host.FramesDrawn < 2400 && game.Host.Step())
            {
                if (GameManagerTrollyMode.Instance is not { } manager || manager.CurrentCar is not { } car)
                {
                    continue;
                }

                var handler = game.Runtime.Scenes.Active.Find("Coupling", includeInactive: true)!.GetComponent<TrollyConnecterHandler>()!;
                // Latched, so a trolley uncoupled again later still counts as having been coupled.
                wasCoupled |= handler.Coupled;
                var frame = game.Host.FramesDrawn;
                switch (stage)
                {
                    case 0 when manager.gamePlay!.ActiveSelf:
                        game.Host.RequestScreenshot(shots[0]);
                        // Where focus follows the pointer, keys reach the window while the pointer
                        // is over it, so the pointer moves before the first press.
                        XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                        keys.Add(('s', true));
                        stage = 1;
                        break;
                    case 1 when handler.Coupled:
                        keys.Add(('s', false));
                        mark = frame;
                        stage = 2;
                        break;
                    // With the coupling seen at frame 300, W goes down at frame 341 at the
                    // earliest.
                    case 2 when frame - mark > 40:
                        keys.Add(('w', true));
                        stage = 3;
                        break;
                    case 3 when car.Transform.Position.Z > 5f:
                        game.Host.RequestScreenshot(shots[1]);
                        stage = 4;
                        break;
                    case 4 when car.Transform.Position.Z > 28.5f:
                        keys.Add(('w', false));
                        stage = 5;
                        break;
                    case 5 when manager.isComplete:
                        mark = frame;
                        stage = 6;
                        break;
                    case 6 when frame - mark > 60:
                        game.Host.RequestScreenshot(shots[2]);
                        // The request is served by a later step, and the return below leaves the
                        // loop without one.
                        game.Host.Step();
                        return (wasCoupled, true, game.Runtime.Store.GetInt(ProfileKeys.Coins));
                }
            }

            // A key still down on the X server would leak into the next test, so a failed run lets
            // go of both.
            keys.Add(('s', false));
            keys.Add(('w', false));
            return (wasCoupled, false, 0);
        });

        Assert.True(coupled, "the trolley was not coupled");
        Assert.True(complete, "the level was not completed");
        // The store starts with no coins set, so the balance is the reward alone.
        Assert.Equal(GameManagerTrollyMode.LevelReward, coins);
        foreach (var shot in shots)
        {
            Assert.True(new ProgramTests(window).LoadForTests(shot).DistinctColours() > 50, $"{shot} shows too few colours");
        }
    }
}
