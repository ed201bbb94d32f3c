/*
 * Runs two sides at once: the window thread steps the engine, while a player task sends X key and
 * mouse events and waits for their effect. The player hands engine work to the window thread
 * through a command queue and learns about progress from the covered flag and the frame count
 * published after each step. It types before, under and after an interstitial, and the KeyWatcher
 * in the scene shows what reached the game. Setting finished ends the frame loop, and the final
 * checks run once the player has returned.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Ads;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Ads;

/// <summary>A full-screen ad in the real window, with real key and pointer events from the X server.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdKeyboardWindowTests(WindowThread window)
{
    private const ulong SpaceKey = 0x20;
    private const ulong WKey = 0x77;
    private const ulong XKey = 0x78;

    private static readonly Log Quiet = new();
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Keys_under_a_full_screen_ad_never_reach_the_game_while_its_close_button_still_takes_the_mouse()
    {
        KeyWatcher? watcher = null;
        AdsSdk? sdk = null;
        InterstitialAd? ad = null;
        var registry = new SceneRegistry().Add(0, "Ad Keys", scene =>
        {
            watcher = scene.Create("Game").AddComponent<KeyWatcher>();
            sdk = new AdsSdk(scene.Runtime, new LocalAdNetwork { Latency = TimeSpan.Zero, PaidValue = null });
            // The load callback runs on the SDK's callback thread while the ad is read on the
            // window thread, hence the volatile write and read.
            InterstitialAd.Load(sdk, "test/interstitial", new AdRequest(), (loaded, _) => Volatile.Write(ref ad, loaded));
        });

        // Showing the ad and measuring its button go through this queue, so they run on the window
        // thread between frames.
        using var commands = new BlockingCollection<Action<EngineRuntime>>();
        using var ready = new ManualResetEventSlim();
        using var finished = new ManualResetEventSlim();
        var covered = false;
        var frames = 0;
        var origin = Vector2.Zero;

        void OnWindow(Action<EngineRuntime> command) => commands.Add(command);
        void Until(Func<bool> condition, string what) =>
            Assert.True(SpinWait.SpinUntil(condition, Patience), what);

        // A few drawn frames, so whatever was sent has been polled.
        void LetFramesPass()
        {
            // Counts from the current frame, so ten new ones must be drawn; if drawing stops, the
            // wait fails after the time limit instead of hanging.
            var from = Volatile.Read(ref frames);
            Until(() => Volatile.Read(ref frames) >= from + 10, "the window stopped drawing");
        }

        void Tap(ulong key)
        {
            // Press and release are each held over several frames; sent together, both could fall
            // between two polls and the press be missed.
            XTest.Key(key, down: true);
            LetFramesPass();
            XTest.Key(key, down: false);
            LetFramesPass();
        }

        var player = Task.Run(() =>
        {
            try
            {
                Assert.True(ready.Wait(Patience), "the window never came up");
                var game = watcher!;

                // The keyboard goes to the window under the pointer (no window manager here).
                var centre = origin + new Vector2(WindowThread.Width / 2f, WindowThread.Height - 40f);
                XTest.MoveTo((int)centre.X, (int)centre.Y);
                LetFramesPass();
                Tap(SpaceKey);
                Tap(XKey);
                // W stays down on purpose until the ad is up, to test a key that was already held
                // when the ad took over.
                XTest.Key(WKey, down: true);
                Until(() => game.SpacePresses == 1 && game.Driving, "the game did not hear the keyboard before the ad");
                LetFramesPass();
                var typedBefore = game.Typed;

                OnWindow(_ => Volatile.Read(ref ad)!.Show());
                Until(() => Volatile.Read(ref covered), "the ad never came up");
                // Driving must drop while W is still physically down, so it is the ad and not a
                // release that stops it.
                Until(() => !game.Driving, "the accelerator held into the ad still reached the game");
                Tap(SpaceKey);
                Tap(XKey);
                XTest.Key(WKey, down: false);
                LetFramesPass();
                // Copied before the ad closes, because the final space press changes the watcher
                // again.
                var underAd = (game.SpacePresses, game.Typed, game.Driving);

                // The ad's own close button still answers the mouse, once it is offered.
                var close = Vector2.Zero;
                Until(() => sdk!.Screen.Current is { CanClose: true }, "the close button was never offered");
                LetFramesPass();
                // The button's place is worked out on the window thread; the frames waited for
                // next give the command time to run before close is read here.
                OnWindow(r => close = CloseButton(r).ScreenRect.Center);
                LetFramesPass();
                XTest.MoveTo((int)(origin.X + close.X), (int)(origin.Y + close.Y));
                LetFramesPass();
                XTest.Button(down: true);
                LetFramesPass();
                XTest.Button(down: false);
                Until(() => !Volatile.Read(ref covered), "the close button did not close the ad");

                XTest.MoveTo((int)centre.X, (int)centre.Y);
                LetFramesPass();
                Tap(SpaceKey);
                Until(() => game.SpacePresses == 2, "the game did not hear the keyboard after the ad");
                return (typedBefore, underAd);
            }
            finally
            {
                // Set even when an assertion above fails, otherwise the window loop would keep
                // stepping up to its frame limit.
                finished.Set();
            }
        });

        window.Run(() =>
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowPosition(0, 0);
            try
            {
                var runtime = new EngineRuntime(new RuntimeOptions
                {
                    Scenes = registry,
                    Store = new MemoryStore(),
                    Platform = new DesktopPlatform(Quiet, _ => true),
                    Clock = new SystemWallClock(),
                    Random = new Random(5),
                    Log = Quiet,
                    ThrowOnCallbackException = true,
                });
                runtime.Input.Bindings = GameInputBindings.Create();
                // Each frame counts as 1/60 s for the engine, and the 60 fps target keeps that
                // near real time for the player's waits.
                using var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = 60, Clock = new FixedStepClock(1.0 / 60.0) }, Quiet);
                host.Open();
                runtime.Scenes.Load(0);
                // 6000 frames are about 100 seconds at 60 fps, a last bound if the player never
                // finishes.
                while (!finished.IsSet && host.FramesDrawn < 6000 && host.Step())
                {
                    while (commands.TryTake(out var command))
                    {
                        command(runtime);
                    }

                    // Published before the frame count, so a player that sees a new count also
                    // sees a covered value at least as recent.
                    Volatile.Write(ref covered, sdk!.Screen.CoversGame);
                    Volatile.Write(ref frames, host.FramesDrawn);
                    // By the tenth frame the scene has created the SDK and asked for the ad.
                    // Waiting for idle lets the load answer arrive, and origin is written before
                    // ready releases the player that reads it.
                    if (host.FramesDrawn == 10)
                    {
                        Assert.True(sdk.Callbacks.WaitIdle(Patience));
                        origin = Raylib.GetWindowPosition();
                        ready.Set();
                    }
                }
            }
            finally
            {
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        // Awaiting the player rethrows any assertion that failed inside its task.
        var (typedBefore, (spaceUnderAd, typedUnderAd, drivingUnderAd)) = await player;
        // Space, x and the held w, in typing order. Under the ad nothing is added, and the one
        // space after it gives the final four characters.
        Assert.Equal(" xw", typedBefore);
        Assert.Equal(1, spaceUnderAd);
        Assert.Equal(typedBefore, typedUnderAd);
        Assert.False(drivingUnderAd);
        Assert.Equal(" xw ", watcher!.Typed);
    }

    private static RectTransform CloseButton(EngineRuntime runtime)
    {
        // Inactive objects are included, so the lookup does not depend on the ad canvas being
        // switched on.
        var fullScreen = runtime.Scenes.Persistent.Find("Full Screen", includeInactive: true)!;
        return fullScreen.Transform.Find("Close")!.Owner.Rect();
    }
}
