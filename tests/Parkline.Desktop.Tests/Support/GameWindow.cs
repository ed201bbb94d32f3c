using Parkline.Desktop.Hosting;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Support;

/// <summary>Shows the shared test window at the screen's corner, boots the whole game in it on a profile, runs the test's play and hides the window again.</summary>
internal static class GameWindow
{
    private static readonly Log Quiet = new();

    /// <summary>Call on the window's thread; <paramref name="play"/> gets the opened host (a fixed 60 Hz clock) with <paramref name="scene"/> loaded, and its runtime.</summary>
    public static T Run<T>(IKeyValueStore store, int scene, int targetFps, Func<DesktopHost, EngineRuntime, T> play)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowPosition(0, 0);
        try
        {
            var runtime = new EngineRuntime(new RuntimeOptions
            {
                Scenes = GameScenes.Create(new GameChannels()),
                Store = store,
                Platform = new DesktopPlatform(Quiet, _ => true),
                Clock = new SystemWallClock(),
                Random = new Random(5),
                Log = Quiet,
                ThrowOnCallbackException = true,
            });

            // As the program boots it.
            runtime.Input.Bindings = GameInputBindings.Create();
            using var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = targetFps, Clock = new FixedStepClock(1.0 / 60.0) }, Quiet);
            host.Open();
            runtime.Scenes.Load(scene);
            return play(host, runtime);
        }
        finally
        {
            Raylib.SetWindowSize(WindowThread.Width, WindowThread.Height);
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        }
    }
}
