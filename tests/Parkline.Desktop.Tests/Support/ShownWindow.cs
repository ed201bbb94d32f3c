using Parkline.Desktop.Hosting;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Support;

/// <summary>Shows the shared test window at the screen's corner, runs scene 0 of a registry in it through the game's host, and hides the window again.</summary>
internal static class ShownWindow
{
    private static readonly Log Quiet = new();

    /// <summary>Call on the window's thread; <paramref name="play"/> gets the opened host with scene 0 loaded and its runtime.</summary>
    public static void Run(SceneRegistry scenes, DesktopHostOptions options, Action<DesktopHost, EngineRuntime> play)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowPosition(0, 0);
        try
        {
            var runtime = new EngineRuntime(new RuntimeOptions
            {
                Scenes = scenes,
                Store = new MemoryStore(),
                Platform = new DesktopPlatform(Quiet, _ => true),
                Clock = new SystemWallClock(),
                Random = new Random(2),
                Log = Quiet,
                ThrowOnCallbackException = true,
            });
            using var host = new DesktopHost(runtime, options with { ExistingWindow = true }, Quiet);
            host.Open();
            runtime.Scenes.Load(0);
            play(host, runtime);
        }
        finally
        {
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>Runs <paramref name="count"/> frames, each of which must go on.</summary>
    public static void Steps(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(host.Step());
        }
    }
}
