using System.Diagnostics.CodeAnalysis;
using Parkline.Desktop.CommandLine;
using Parkline.Desktop.UI;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Ads;
using Parkline.Game;
using Parkline.Game.Ads;
using Parkline.Game.Menu;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// Puts the game together for one run: checks the display and the font, opens the profile,
/// starts the engine with the game's scenes, and drives it in the window until the player quits
/// (or for the number of frames asked, saving a screenshot of the last one).
/// </summary>
internal static class DesktopApp
{
    public static int Run(GameOptions options, TextWriter? error = null, DesktopHostOptions? hostOptions = null)
    {
        error ??= Console.Error;
        if (options.ScreenshotPath is { } shot && !ScreenshotTarget.TryCheck(shot, out var problem))
        {
            error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        if (!DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        var fontFolder = hostOptions?.FontFolder ?? FontSet.FontFolder;
        foreach (var file in new[] { FontSet.RegularFile, FontSet.BoldFile })
        {
            var path = Path.Combine(fontFolder, file);
            if (!File.Exists(path))
            {
                error.WriteLine($"missing font {path}: install Debian's fonts-dejavu-core (apt-get install fonts-dejavu-core)");
                return ExitCodes.MissingFont;
            }
        }

        // Before the profile is opened: a run that cannot start leaves no trace in it.
        if (!TryCreateScenes(options, error, out var scenes))
        {
            return ExitCodes.Content;
        }

        using var logging = DesktopLogging.Create(options.Verbose, Environment.GetEnvironmentVariable, error);
        var log = logging.Log;
        SqliteStore store;
        try
        {
            store = SqliteStore.Open(ProfileLocation.Resolve(options.ProfilePath), log);
        }
        catch (Exception ex) when (ex is ProfileStoreException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot open the profile: {ex.Message}");
            return ExitCodes.Profile;
        }

        using (store)
        {
            using var runtime = new EngineRuntime(new RuntimeOptions
            {
                Scenes = scenes,
                Store = store,
                Platform = new DesktopPlatform(log),
                Clock = new SystemWallClock(),
                Random = options.Seed is { } seed ? new Random(seed) : new Random(),
                Log = log,
            });
            runtime.Input.Bindings = GameInputBindings.Create();

            var windowOptions = (hostOptions ?? new DesktopHostOptions()) with { Window = options.Window, Fullscreen = options.Fullscreen };
            using var host = new DesktopHost(runtime, windowOptions, log);
            host.Open();

            // The ads SDK hears the window's focus as the application going to the background and back.
            host.FocusChanged += focused => GoogleAdMobController.Instance?.Sdk?.AppState.Report(focused ? AppState.Foreground : AppState.Background);
            runtime.Scenes.ActiveSceneChanged += (_, scene) => log.Info($"Scene {scene.BuildIndex} ({scene.Name}) is open.");
            runtime.Scenes.Load(options.Scene);
            return Loop(host, options, log);
        }
    }

    // The level and menu files are read here; a broken one is said in the one line that names its file and field.
    private static bool TryCreateScenes(GameOptions options, TextWriter error, [NotNullWhen(true)] out SceneRegistry? scenes)
    {
        try
        {
            scenes = GameScenes.Create(new GameChannels(), AdSwitchSettings.FromCommandLine(options.AdSwitchUrl));
            return true;
        }
        catch (Exception ex) when (ex is LevelFileException or MenuContentException)
        {
            error.WriteLine("parkline: " + ex.Message);
            scenes = null;
            return false;
        }
    }

    private static int Loop(DesktopHost host, GameOptions options, Log log)
    {
        var frames = options.Frames;
        while (frames is null || host.FramesDrawn < frames)
        {
            if (options.ScreenshotPath is { } shot && frames is { } last && host.FramesDrawn == last - 1)
            {
                host.RequestScreenshot(shot);
            }

            if (!host.Step())
            {
                break;
            }

            if (host.FramesDrawn == 1)
            {
                log.Info($"First frame drawn {host.FirstFrameMs:0} ms after start.");
            }
        }

        if (options.ScreenshotPath is { } path)
        {
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"no screenshot was written to {path}");
                return ExitCodes.Failed;
            }

            log.Info($"Screenshot saved to {path}.");
        }

        return ExitCodes.Ok;
    }
}
