using Parkline.Desktop.CommandLine;
using Parkline.Desktop.UI;
using Parkline.Desktop.UI.Sprites;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Ads;
using Parkline.Game;
using Parkline.Game.Ads;
using Parkline.Game.Menu;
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

        // Opening the window is the slowest step of the start: the files are read (the longest, so started first), the opening pictures painted and the font atlases built meanwhile on workers.
        var reading = StartupFiles.Start(options, error);
        var painting = SpritePainting.Start(DesktopHost.OpeningPictures);
        using var fontAtlases = FontAtlases.Start(fontFolder);
        var windowOptions = (hostOptions ?? new DesktopHostOptions()) with { Window = options.Window, Fullscreen = options.Fullscreen };
        using var window = windowOptions.ExistingWindow ? null : EarlyWindow.Open(options.Window, windowOptions.Title);
        var (files, fault) = reading.GetAwaiter().GetResult();
        if (fault is not null)
        {
            error.WriteLine(fault.Message);
            return fault.ExitCode;
        }

        using var logging = files!.Logging;
        var log = logging.Log;
        var (scenes, store) = (files.Scenes, files.Store);
        window?.Show(log, windowOptions.Hidden, windowOptions.Fullscreen);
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

            using var host = new DesktopHost(runtime, windowOptions with { ExistingWindow = true }, log, painting, fontAtlases);
            host.Open();

            // A size or full screen asked for on the command line wins over the one kept in the profile.
            if (options.Window == WindowSize.Default && !options.Fullscreen)
            {
                PlayerSettings.ApplyStoredDisplay(runtime);
            }

            // The ads SDK hears the window's focus as the application going to the background and back.
            host.FocusChanged += focused => GoogleAdMobController.Instance?.Sdk?.AppState.Report(focused ? AppState.Foreground : AppState.Background);
            runtime.Scenes.ActiveSceneChanged += (_, scene) => log.Info($"Scene {scene.BuildIndex} ({scene.Name}) is open.");
            runtime.Scenes.Load(options.Scene);
            return Loop(host, options, log);
        }
    }

    // While the splash waits, a throwaway level on a worker meets the code the player's first seconds of play will run.
    private static void StartPlayWarmUp(Log log) =>
        PlayWarmUp.Start().ContinueWith(
            t => log.Warning($"The play warm-up stopped: {t.Exception!.GetBaseException().Message}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);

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
                StartPlayWarmUp(log);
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
