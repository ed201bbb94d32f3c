/*
 * Plays parking levels in a real window and judges them both by game state and by the pixels of
 * saved pictures. Each test builds an in-memory profile for one mode and level, opens the matching
 * scene inside window.Run, and steps the host frame by frame. Pictures are loaded only after that
 * call has returned. The internal helpers (Shots, Profile, Open, Advance) are shared with other
 * window tests of the parking scenes, so a change to them reaches beyond this class. Whoever calls
 * Open owns the returned WindowGame and must dispose it.
 */
using System.Collections.Concurrent;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Parking;

/// <summary>The parking scenes in the real window: driven with real key presses, and looked at.</summary>
[Collection(WindowCollection.Name)]
public sealed class ParkingWindowTests(WindowThread window)
{
    /// <summary>Set to a folder to keep the pictures (the ones under docs/ come from here).</summary>
    public const string ShotsVariable = "PARKLINE_PARKING_SHOTS";

    private static readonly Log Quiet = new();

    [Fact]
    public async Task Holding_the_accelerator_into_level_1s_bay_completes_it_and_the_complete_panel_shows()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(Shots(temp), "complete-panel.png");
        var store = Profile(ModeNames.Parking, 1);
        // Key events pass through this queue to one consumer task, which sends them in the order
        // they were added, while the window's loop goes on stepping without waiting for them.
        using var keys = new BlockingCollection<(char Key, bool Down)>();
        var keyboard = Task.Run(() =>
        {
            // Blocks while the queue is empty and ends only after CompleteAdding has been called
            // and the last event has been sent.
            foreach (var (key, down) in keys.GetConsumingEnumerable())
            {
                // Letter keysyms are their lower-case ASCII codes.
                XTest.Key(char.ToLowerInvariant(key), down);
            }
        });

        var (complete, coins, panel) = window.Run(() =>
        {
            using var game = Open(store, SceneList.Parking);
            var runtime = game.Runtime;
            var pressed = false;
            var released = false;
            // The frame on which completion was first seen; -1 means not yet.
            var shown = -1;
            // The cap of 1800 drawn frames turns a level that never completes into a failed
            // assertion instead of an endless loop.
            while (game.Host.FramesDrawn < 1800 && game.Host.Step())
            {
                var manager = GameManager.Instance;
                if (manager is null)
                {
                    continue;
                }

                var car = manager.CurrentCar;
                // Waits for gamePlay to become active, and the flag makes the press happen once
                // rather than on every later frame.
                if (!pressed && manager.gamePlay!.ActiveSelf)
                {
                    pressed = true;
                    XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                    keys.Add(('w', true));
                }

                // Let go in time to stop in the bay, as a player would, watching the car: at full
                // speed the brake takes some 2.6 m, which ends the car on the bay's middle (z 20).
                if (pressed && !released && car is not null && car.Transform.Position.Z > 17.4f)
                {
                    released = true;
                    keys.Add(('w', false));
                }

                // Testing shown < 0 keeps the first completed frame; without it the mark would
                // move along each frame and the wait below would never end.
                if (manager.isComplete && shown < 0)
                {
                    shown = game.Host.FramesDrawn;
                }

                // The panel gets more than 90 frames to appear: completed on frame 600, the
                // picture is asked for on frame 691.
                if (shown > 0 && game.Host.FramesDrawn - shown > 90)
                {
                    // The request must be followed by another Step before the game is disposed,
                    // since the picture is taken as a frame is drawn.
                    game.Host.RequestScreenshot(shot);
                    game.Host.Step();
                    return (true, runtime.Store.GetInt(ProfileKeys.Coins), manager.Refrence.FindIndex(p => p.ActiveSelf));
                }
            }

            // The run timed out, so W may still be down; it is let go here so that the held key
            // does not carry over into whatever runs next.
            keys.Add(('w', false));
            return (false, 0, -1);
        });

        // Must come before the await: the consumer would otherwise wait for more keys and the task
        // would not finish.
        keys.CompleteAdding();
        await keyboard;
        Assert.True(complete, "the level was not completed");
        // Profile stores only a mode and a level, so the coins read back are those this one run
        // earned.
        Assert.Equal(GameManager.LevelReward, coins);
        Assert.Equal(GameManager.CompletePanel, panel);
        var picture = new ProgramTests(window).LoadForTests(shot);
        Assert.True(picture.DistinctColours() > 50, $"the complete panel shows only {picture.DistinctColours()} colours");
    }

    // Look 0 a fair day, look 1 a deep blue noon, look 2 a warm evening: sky and ground both change.
    [Fact]
    public void The_three_looks_show_different_skies_and_grounds_and_the_failed_panel_draws()
    {
        using var temp = new TempFolder();
        var folder = Shots(temp);
        var looks = new (int Level, string Name)[] { (1, "level-01-day"), (5, "level-05-noon"), (8, "level-08-evening") };
        var pictures = new List<Frame>();
        // Each look gets a game of its own, disposed before its picture is loaded and the next
        // level opened.
        foreach (var (level, name) in looks)
        {
            var path = Path.Combine(folder, name + ".png");
            window.Run(() =>
            {
                using var game = Open(Profile(ModeNames.Parking, level), SceneList.Parking);
                Advance(game, 400);
                game.Host.RequestScreenshot(path);
                game.Host.Step();
            });
            pictures.Add(new ProgramTests(window).LoadForTests(path));
        }

        var failed = Path.Combine(folder, "failed-panel.png");
        window.Run(() =>
        {
            using var game = Open(Profile(ModeNames.UrbanModeParking, 1), SceneList.UrbanModeParking);
            Advance(game, 380);
            // Failure is called for directly, so the panel can be drawn without having to drive
            // into anything.
            GameManager.Instance!.Failed();
            Advance(game, 30);
            game.Host.RequestScreenshot(failed);
            game.Host.Step();
        });

        // Starting b at a + 1 compares each pair once: 0 with 1, 0 with 2, and 1 with 2.
        for (var a = 0; a < pictures.Count; a++)
        {
            for (var b = a + 1; b < pictures.Count; b++)
            {
                // The top 60 rows stand for the sky here, and the bottom 100 rows, 620 to 720, for
                // the ground below.
                Assert.True(Distance(pictures[a].Mean(0, 0, 1280, 60), pictures[b].Mean(0, 0, 1280, 60)) > 0.04f, $"the skies of looks {a} and {b} look alike");
                Assert.True(Distance(pictures[a].Mean(0, 620, 1280, 720), pictures[b].Mean(0, 620, 1280, 720)) > 0.02f, $"the grounds of looks {a} and {b} look alike");
            }
        }

        Assert.True(new ProgramTests(window).LoadForTests(failed).DistinctColours() > 50);
    }

    // The clock at the top centre: white while time is left, red under 10 s, and at 0 the failed
    // panel. The level is put near its end once the intro is over (the countdown itself is timed
    // headless), so the run stays short.
    [Fact]
    public void A_timed_levels_clock_counts_down_on_screen_turns_red_and_runs_out_into_the_failed_panel()
    {
        using var temp = new TempFolder();
        var folder = Shots(temp);
        var white = Path.Combine(folder, "timed-level-clock.png");
        var red = Path.Combine(folder, "timed-clock-red.png");
        var (faces, panel) = window.Run(() =>
        {
            using var game = Open(Profile(ModeNames.TimeModeParking, 13), SceneList.TimeModeParking);
            Advance(game, 400);
            var timed = GameManagerTimeModeParking.Instance!;
            // The expected faces fit 60 steps a second: 31 steps take about 0.52 s and leave
            // 11.98, shown as 00:11; 121 more leave about 9.97, shown as 00:09 and already under
            // the red limit.
            timed.totalLevelTime = 12.5f;
            Advance(game, 30);
            game.Host.RequestScreenshot(white);
            Advance(game, 1);
            // Read straight after the step that follows the request, so that the text and the
            // picture belong to the same moment.
            var first = timed.timeCountText!.Value;
            Advance(game, 120);
            game.Host.RequestScreenshot(red);
            Advance(game, 1);
            var second = timed.timeCountText.Value;
            // Stops as soon as the level ends. If it has not ended after 900 steps the loop just
            // falls through, and the panel check below has to catch it.
            for (var k = 0; k < 900 && !timed.IsGameCompletedOrFail; k++)
            {
                Assert.True(game.Host.Step());
            }

            Advance(game, 30);
            return ((first, second), timed.Refrence.FindIndex(p => p.ActiveSelf));
        });

        Assert.Equal(("00:11", "00:09"), faces);
        Assert.Equal(ParkingLevelController.FailedPanel, panel);
        var before = new ProgramTests(window).LoadForTests(white);
        var after = new ProgramTests(window).LoadForTests(red);

        // The clock's box spans the top centre; its digits are white, then pure red.
        static int Count(Frame f, Func<int, int, int, bool> test)
        {
            // Scans 250 columns centred on x 640, the middle of a 1280-wide picture, and 88 rows,
            // 22,000 pixels in all.
            var n = 0;
            for (var y = 10; y < 98; y++)
            {
                for (var x = 515; x < 765; x++)
                {
                    var (r, g, b) = f.At(x, y);
                    n += test(r, g, b) ? 1 : 0;
                }
            }

            return n;
        }

        static bool IsRed(int r, int g, int b) => r > 200 && g < 70 && b < 70;
        static bool IsWhite(int r, int g, int b) => r > 215 && g > 215 && b > 215;
        Assert.True(Count(before, IsWhite) > 300, $"no white digits at the top centre ({Count(before, IsWhite)} pixels)");
        Assert.True(Count(before, IsRed) < 20);
        Assert.True(Count(after, IsRed) > 300, $"no red digits at the top centre ({Count(after, IsRed)} pixels)");
        // Requires the white to have gone, not merely red to have been added: with 400 white
        // pixels before, fewer than 100 may remain.
        Assert.True(Count(after, IsWhite) < Count(before, IsWhite) / 4);
    }

    /// <summary>
    /// An unset variable and an empty one both fall back to the temporary folder.
    /// </summary>
    internal static string Shots(TempFolder temp) => Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;

    /// <summary>
    /// Sums the absolute channel differences: (100, 50, 20) against (90, 60, 20) gives 20.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Asserts every step, so a host that stops early fails the test here rather than leaving later
    /// checks to run on too few frames.
    /// </summary>
    internal static void Advance(WindowGame game, int frames)
    {
        for (var k = 0; k < frames; k++)
        {
            Assert.True(game.Host.Step());
        }
    }

    /// <summary>
    /// The level goes under the key belonging to the mode. A mode without an arm of its own falls
    /// to Mode1Level without complaint, so a mode that keeps its level elsewhere needs a new arm.
    /// </summary>
    internal static MemoryStore Profile(string mode, int level)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(mode switch
        {
            ModeNames.UrbanModeParking => ProfileKeys.UrbanModeSelectedLevel,
            ModeNames.TimeModeParking => ProfileKeys.TimeModeParkingLevel,
            _ => ProfileKeys.Mode1Level,
        }, level);
        return store;
    }

    internal static WindowGame Open(IKeyValueStore store, int scene)
    {
        var (runtime, host) = GameWindow.Open(store, scene);
        return new WindowGame(runtime, host);
    }

    internal sealed class WindowGame(EngineRuntime runtime, DesktopHost host) : IDisposable
    {
        public EngineRuntime Runtime { get; } = runtime;

        public DesktopHost Host { get; } = host;

        /// <summary>
        /// The host goes first, then the window is hidden; the window call relies on the window
        /// still being there once the host is disposed.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        }
    }
}
