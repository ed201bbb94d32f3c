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

    /// <summary>
    /// Shows the test window at the screen's corner and boots the whole game in it on <paramref name="store"/>,
    /// as the program does, with <paramref name="scene"/> loaded; call on the window's thread and dispose the host.
    /// </summary>
    public static (EngineRuntime Runtime, DesktopHost Host) Open(IKeyValueStore store, int scene, int targetFps = 60)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowPosition(0, 0);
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
        runtime.Input.Bindings = GameInputBindings.Create();
        var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = targetFps, Clock = new FixedStepClock(1.0 / 60.0) }, Quiet);
        host.Open();
        runtime.Scenes.Load(scene);
        return (runtime, host);
    }

    /// <summary>Call on the window's thread; <paramref name="play"/> gets the opened host (a fixed 60 Hz clock) with <paramref name="scene"/> loaded, and its runtime.</summary>
    public static T Run<T>(IKeyValueStore store, int scene, int targetFps, Func<DesktopHost, EngineRuntime, T> play)
    {
        try
        {
            var (runtime, opened) = Open(store, scene, targetFps);
            using var host = opened;
            return play(host, runtime);
        }
        finally
        {
            Raylib.SetWindowSize(WindowThread.Width, WindowThread.Height);
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        }
    }
}
