/*
 * Plays the game from a script of steps, each with a condition to start, keys to press and a
 * condition that ends it. Two threads share the work: Play steps the host and judges the
 * conditions on the window's thread, while a typist task takes key actions from a queue and sends
 * them through the X server. The keys need the second thread because they sleep while held, and
 * the game must keep drawing meanwhile. The car's position goes the other way, through _carZ. The
 * steps depend on each other, so the run ends at the first one that is not fulfilled.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Vehicles;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Menu;

/// <summary>The whole game played with the keyboard alone in the real window: real key events from the X server, no pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests(WindowThread window)
{
    /// <summary>
    /// These are X key symbols, the form XTest.Key takes; a letter is given by its lower-case
    /// character code.
    /// </summary>
    private const ulong Escape = 0xff1b;
    private const ulong Enter = 0xff0d;
    private const ulong Left = 0xff51;
    private const ulong Right = 0xff53;
    private const ulong Up = 0xff52;
    private const ulong Down = 0xff54;
    private const ulong W = 0x77;

    // Where the held accelerator is let go: the car brakes by itself about 2.5 m on, short of the bay,
    // and half-second presses of W then creep it on about 1.5 m each until the bay holds it (from about 19 m).
    private const float LetGoAtZ = 12f;
    /// <summary>
    /// Just short of the 19 m at which the bay holds the car, so creeping goes on until the car is
    /// practically there.
    /// </summary>
    private const float InTheBayZ = 18.9f;
    /// <summary>
    /// From rest near 14.5 m, three creeps of 1.5 m reach about 19 m. The rest are spare and press
    /// nothing once the car is in.
    /// </summary>
    private const int Creeps = 8;

    // The car's position as the window last saw it, for the key thread's creeping.
    private static float _carZ;

    // Where the pictures go (kept when the shots variable names a folder).
    private static string Shots { get; set; } = "";

    [Fact]
    public async Task Menu_screens_back_keys_a_whole_parking_level_and_quitting_all_from_the_keyboard()
    {
        using var temp = new TempFolder();
        // Set before the window's work starts, because Play reads it to place the pictures.
        Shots = Environment.GetEnvironmentVariable(MenuWindowTests.ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var store = new MemoryStore();
        var steps = Script();
        using var keys = new BlockingCollection<Action>();
        var typist = Task.Run(() =>
        {
            // Actions run one at a time in the order they were added, and the loop ends once
            // adding is complete and the queue is empty.
            foreach (var press in keys.GetConsumingEnumerable())
            {
                press();
            }
        });

        var (reached, frames, quit) = window.Run(() =>
        {
            try
            {
                return GameWindow.Run(store, SceneList.MainMenu, 60, (host, runtime) => Play(host, runtime, steps, keys));
            }
            finally
            {
                // Without this the typist would wait for more keys for ever, also when Play
                // throws.
                keys.CompleteAdding();
            }
        });

        await typist;
        // The message is built even when the test passes, and reached then equals steps.Count, so
        // the index is held to the last step.
        Assert.True(reached == steps.Count,
            $"stopped at step {reached} ({steps[Math.Min(reached, steps.Count - 1)].What}) of {steps.Count} after {frames} frames, the car at z {Volatile.Read(ref _carZ)}");
        Assert.True(quit, "the exit's Yes did not quit");
        // Shows that the level finished by keyboard was also recorded in the profile.
        Assert.Equal(1, store.GetInt(ProfileKeys.UnlockLevels1));
        foreach (var shot in new[] { "keyboard-menu", "keyboard-settings", "desktop-hud" })
        {
            var picture = new ProgramTests(window).LoadForTests(Path.Combine(Shots, shot + ".png"));
            Assert.True(picture.DistinctColours() > 50, $"{shot} shows only {picture.DistinctColours()} colours");
        }
    }

    // Runs the script on the window's thread: each step waits for its screen, then sends its keys to the key thread.
    private static (int Reached, int Frames, bool Quit) Play(DesktopHost host, EngineRuntime runtime, List<Step> steps, BlockingCollection<Action> keys)
    {
        // The index of the current step, the frames counted while it was ready, and whether its
        // keys are already queued.
        var step = 0;
        var settle = 0;
        var sent = false;
        // The frame limit ends a script that is stuck; the returned index then names the step that
        // was not fulfilled.
        while (step < steps.Count && host.FramesDrawn < 6000)
        {
            if (!host.Step())
            {
                // Quitting ends the loop: the step that quit is done if the game was asked to.
                step += sent && steps[step].Done(runtime) ? 1 : 0;
                return (step, host.FramesDrawn, runtime.Platform.QuitRequested);
            }

            if (host.FramesDrawn == 5)
            {
                // The keyboard goes to the window under the pointer (no window manager here); the pointer then rests.
                var origin = Raylib.GetWindowPosition();
                // Only the move is queued; the origin is read here because window calls belong on
                // this thread.
                keys.Add(() => XTest.MoveTo((int)origin.X + 640, (int)origin.Y + 700));
            }

            // Published on each pass so that a creep can decide by a recent position without
            // touching the engine from its own thread.
            Volatile.Write(ref _carZ, CarZ(runtime));
            var current = steps[step];
            if (sent)
            {
                // The end condition is looked at only after the keys were queued, so a state that
                // already held cannot skip a step.
                if (current.Done(runtime))
                {
                    step++;
                    sent = false;
                    settle = 0;
                }

                continue;
            }

            // Keys go out on the 15th frame that finds the step ready, never before frame 20,
            // which gives a new screen time to take input. Frames that are not ready add nothing
            // to the count.
            if (host.FramesDrawn < 20 || !current.Ready(runtime) || ++settle < 15)
            {
                continue;
            }

            if (current.Shot is { } name)
            {
                host.RequestScreenshot(Path.Combine(Shots, name + ".png"));
                // The extra step draws the picture while the screen is still as it was, before the
                // keys change it.
                host.Step();
            }

            keys.Add(current.Keys);
            sent = true;
        }

        return (step, host.FramesDrawn, runtime.Platform.QuitRequested);
    }

    /// <summary>Each step: when its screen is up (and focused as expected), take its picture, press its keys, and wait for what they do.</summary>
    private static List<Step> Script() =>
    [
        new("Play to the modes", Focus(MenuPanels.MainMenu, "Play"), "keyboard-menu", () => Tap(Enter), InPanel(MenuPanels.ModeSelection)),
        new("back from the modes", Focus(MenuPanels.ModeSelection, ModeNames.Parking), null, () => Tap(Escape), InPanel(MenuPanels.MainMenu)),
        new("down to the garage", Focus(MenuPanels.MainMenu, "Play"), null, () => Tap(Down), Focus(MenuPanels.MainMenu, "Garage")),
        new("into the garage", Focus(MenuPanels.MainMenu, "Garage"), null, () => Tap(Enter), InPanel(MenuPanels.Garage)),
        new("back from the garage", InPanel(MenuPanels.Garage), null, () => Tap(Escape), InPanel(MenuPanels.MainMenu)),
        new("down to the settings", Focus(MenuPanels.MainMenu, "Play"), null, () => Tap(Down, Down), Focus(MenuPanels.MainMenu, "Settings")),
        new("into the settings", Focus(MenuPanels.MainMenu, "Settings"), null, () => Tap(Enter), InPanel(MenuPanels.Settings)),
        new("back from the settings", InPanel(MenuPanels.Settings), "keyboard-settings", () => Tap(Escape), InPanel(MenuPanels.MainMenu)),
        new("up to the profile", Focus(MenuPanels.MainMenu, "Play"), null, () => Tap(Up), Focus(MenuPanels.MainMenu, "ProfileBadge")),
        new("right to the energy", Focus(MenuPanels.MainMenu, "ProfileBadge"), null, () => Tap(Right), Focus(MenuPanels.MainMenu, "Energy")),
        new("into the energy", Focus(MenuPanels.MainMenu, "Energy"), null, () => Tap(Enter), InPanel(MenuPanels.Energy)),
        new("back from the energy", InPanel(MenuPanels.Energy), null, () => Tap(Escape), InPanel(MenuPanels.MainMenu)),
        new("the exit question", Focus(MenuPanels.MainMenu, "Energy"), null, () => Tap(Escape), InPanel(MenuPanels.Exit)),
        new("staying", Focus(MenuPanels.Exit, "No"), null, () => Tap(Escape), InPanel(MenuPanels.MainMenu)),
        new("Play again", Focus(MenuPanels.MainMenu, "Play"), null, () => Tap(Enter), InPanel(MenuPanels.ModeSelection)),
        new("parking", Focus(MenuPanels.ModeSelection, ModeNames.Parking), null, () => Tap(Enter), InPanel(MenuPanels.ParkingLevels)),
        new("back from the levels", InPanel(MenuPanels.ParkingLevels), null, () => Tap(Escape), InPanel(MenuPanels.ModeSelection)),
        new("parking again", Focus(MenuPanels.ModeSelection, ModeNames.Parking), null, () => Tap(Enter), InPanel(MenuPanels.ParkingLevels)),
        new("level 1", r => InPanel(MenuPanels.ParkingLevels)(r) && Focused(r) == MenuHandler.Instance!.Mode1_Levels[0].Owner.Name,
            null, () => Tap(Enter), Playing),
        new("pause", Playing, "desktop-hud", () => Tap(Escape), Paused),
        new("resume", Paused, null, () => Tap(Escape), Playing),
        new("drive to the bay", Playing, null, () => XTest.Key(W, down: true), r => CarZ(r) > LetGoAtZ),
        new("let go", r => true, null, () => XTest.Key(W, down: false), AtRest),
        .. Enumerable.Range(0, Creeps).Select(i => new Step("creep " + i, AtRest, null, Creep, r => true)),
        new("parked", r => true, null, () => { }, Completed),
        new("left to the menu button", r => Completed(r) && Focused(r) == "Next", null, () => Tap(Left, Left, Left),
            r => Focused(r) == "Menu"),
        new("back to the menu", r => Focused(r) == "Menu", null, () => Tap(Enter), InPanel(MenuPanels.ParkingLevels)),
        new("out of the levels", InPanel(MenuPanels.ParkingLevels), null, () => Tap(Escape), InPanel(MenuPanels.ModeSelection)),
        new("out of the modes", InPanel(MenuPanels.ModeSelection), null, () => Tap(Escape), InPanel(MenuPanels.MainMenu)),
        new("leave?", InPanel(MenuPanels.MainMenu), null, () => Tap(Escape), Focus(MenuPanels.Exit, "No")),
        new("yes", Focus(MenuPanels.Exit, "No"), null, () => Tap(Left, Enter), r => r.Platform.QuitRequested),
    ];

    /// <summary>
    /// A key stays down for 80 ms, about five frames at 60 a second, so a game that looks once a
    /// frame sees it. The 120 ms pause keeps repeated keys apart: Down, Down takes 400 ms in all.
    /// </summary>
    private static void Tap(params ulong[] keys)
    {
        foreach (var key in keys)
        {
            XTest.Key(key, down: true);
            Thread.Sleep(80);
            XTest.Key(key, down: false);
            Thread.Sleep(120);
        }
    }

    /// <summary>
    /// Runs on the key thread and reads the position when its turn comes, not when it was queued.
    /// Creep steps count as done at once, so several may be waiting, and those that find the car in
    /// the bay do nothing. The 900 ms after the release let the car roll out before the next one
    /// looks.
    /// </summary>
    private static void Creep()
    {
        if (Volatile.Read(ref _carZ) < InTheBayZ)
        {
            XTest.Key(W, down: true);
            Thread.Sleep(500);
            XTest.Key(W, down: false);
            Thread.Sleep(900);
        }
    }

    /// <summary>
    /// With no active vehicle the pattern does not match, so the answer is false.
    /// </summary>
    private static bool AtRest(EngineRuntime r) => VehicleSettings.Of(r).ActivePlayerVehicle is { Speed: < 0.3f };

    /// <summary>
    /// Null when nothing has the focus, which equals none of the names the script waits for.
    /// </summary>
    private static string? Focused(EngineRuntime r) => UiSystem.Of(r).FocusedControl?.Owner.Name;

    /// <summary>
    /// Returns a condition to be asked on later frames. The menu instance is looked up at each
    /// call, because the script leaves the menu scene for a level and comes back to it.
    /// </summary>
    private static Func<EngineRuntime, bool> InPanel(int panel) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && MenuHandler.Instance is { } menu && menu.Refrence[panel].ActiveInHierarchy;

    /// <summary>
    /// The panel is tested as well as the name, so a control of the same name elsewhere does not
    /// satisfy the step.
    /// </summary>
    private static Func<EngineRuntime, bool> Focus(int panel, string control) => r => InPanel(panel)(r) && Focused(r) == control;

    // In play, past the intro, with the touch controls hidden as the keyboard drives.
    private static bool Playing(EngineRuntime r) =>
        GameManager.Instance is { } game && game.gamePlay is { ActiveInHierarchy: true } && !game.isPause
        && VehicleSettings.Of(r).Controls is { OnScreenShown: false };

    /// <summary>
    /// The panel is found by its position in Refrence, so a change to that list's order changes
    /// what this waits for.
    /// </summary>
    private static bool Completed(EngineRuntime r) => GameManager.Instance is { } game && game.Refrence[2].ActiveInHierarchy;

    /// <summary>
    /// Waiting for the focus as well as the flag makes sure the pause screen is up before the next
    /// key is sent.
    /// </summary>
    private static bool Paused(EngineRuntime r) => GameManager.Instance is { isPause: true } && Focused(r) == "Resume";

    /// <summary>
    /// Without a vehicle the lowest float keeps the test against LetGoAtZ false.
    /// </summary>
    private static float CarZ(EngineRuntime r) => VehicleSettings.Of(r).ActivePlayerVehicle?.Transform.Position.Z ?? float.MinValue;

    /// <summary>
    /// Ready and Done are asked on the window's thread and may read the engine; Keys runs on the
    /// typist's and should only send input. A null Shot takes no picture.
    /// </summary>
    private sealed record Step(string What, Func<EngineRuntime, bool> Ready, string? Shot, Action Keys, Func<EngineRuntime, bool> Done);
}
