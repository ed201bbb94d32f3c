using System.CommandLine;
using System.CommandLine.Parsing;
using Parkline.Game.Ads;
using Parkline.Game.Flow;

namespace Parkline.Desktop.CommandLine;

/// <summary>
/// The game's command line. Bad options print one line each to standard error and exit with
/// <see cref="UsageError"/>; --help prints the options.
/// </summary>
internal static class DesktopCommandLine
{
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and, if they are good, runs <paramref name="run"/> with them.</summary>
    public static int Run(string[] args, Func<GameOptions, int> run, TextWriter? error = null)
    {
        error ??= Console.Error;
        var profile = new Option<string>("--profile") { Description = "The profile file (default: $XDG_DATA_HOME/parkline/profile.db).", HelpName = "PATH" };
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size in pixels.",
            HelpName = "WxH",
            CustomParser = ParseWindow,
            DefaultValueFactory = _ => WindowSize.Default,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Fill the screen with a borderless window." };
        var scene = new Option<int>("--scene") { Description = $"Start at this build index, 0 to {SceneList.Count - 1} (for development).", HelpName = "N" };
        scene.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<int>();
            if (!SceneList.IsValid(value))
            {
                result.AddError($"--scene {value} is not a scene: build indices run from 0 to {SceneList.Count - 1}.");
            }
        });
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the last frame here, then exit.", HelpName = "PATH" };
        screenshot.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--screenshot needs a path ending in .png, not \"{value}\".");
            }
        });
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit (with --screenshot: default 30).", HelpName = "N" };
        frames.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<int?>();
            if (value is < 1)
            {
                result.AddError($"--frames must be 1 or more, not {value}.");
            }
        });
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random choices, for repeatable runs.", HelpName = "N" };

        var adSwitchUrl = new Option<string>("--ad-switch-url") { Description = "Ask this address for the ad switch instead of the build's (for development).", HelpName = "URL" };
        adSwitchUrl.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            if (!AdSwitchSettings.TryCreate(value, null, null, out _, out var reason))
            {
                result.AddError($"--ad-switch-url \"{value}\": {reason}");
            }
        });

        var root = new RootCommand("Parkline: a 3D driving and parking game.")
        {
            profile, window, fullscreen, scene, screenshot, frames, seed, adSwitchUrl,
        };
        root.Subcommands.Add(Commands.VerifyLevelsCommand.Create());
        root.Subcommands.Add(Commands.SoakCommand.Create());

        // The game's own action must be set before parsing: with a subcommand present, a root without one
        // would make every plain start an error.
        root.SetAction(result =>
        {
            var shot = result.GetValue(screenshot);
            var options = new GameOptions
            {
                ProfilePath = result.GetValue(profile),
                Window = result.GetValue(window),
                Fullscreen = result.GetValue(fullscreen),
                Scene = result.GetValue(scene),
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                Frames = result.GetValue(frames) ?? (shot is null ? null : GameOptions.DefaultScreenshotFrames),
                Seed = result.GetValue(seed),
                AdSwitchUrl = result.GetValue(adSwitchUrl),
            };
            return run(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
            {
                error.WriteLine($"parkline: {parseError.Message}");
            }

            error.WriteLine("Try 'parkline --help' for the options.");
            return UsageError;
        }

        return parsed.Invoke();
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var message))
        {
            return size;
        }

        result.AddError(message);
        return default;
    }
}
