/*
 * Defines the options of a plain start, checks their values while the command line is parsed, and
 * turns the parse result into GameOptions. DesktopCommandLine.Run calls AddTo before parsing and
 * Read from the root's action, which it invokes only when parsing gave no errors. A bad value is
 * therefore reported through AddError, and whatever a parser returns beside the error never
 * reaches the game. AddTo and Read must be called on the same instance, because values are looked
 * up by the option objects held here.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Parkline.Game.Ads;
using Parkline.Game.Flow;

namespace Parkline.Desktop.CommandLine;

/// <summary>The options of a plain game start, with their checks, and the <see cref="GameOptions"/> read from them.</summary>
internal sealed class GameOptionSet
{
    private readonly Option<string> _profile = new("--profile") { Description = "The profile file (default: $XDG_DATA_HOME/parkline/profile.db).", HelpName = "PATH" };

    /// <summary>
    /// The default factory matters: without it an absent --window would read as the struct's
    /// default, 0x0, instead of 1280x720.
    /// </summary>
    private readonly Option<WindowSize> _window = new("--window")
    {
        Description = "Window size in pixels.",
        HelpName = "WxH",
        CustomParser = ParseWindow,
        DefaultValueFactory = _ => WindowSize.Default,
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Fill the screen with a borderless window." };

    /// <summary>
    /// Two messages are possible: text that is no int gets the first, while a number outside the
    /// scene list, such as SceneList.Count itself, gets the second. When the option is absent the
    /// value is 0, the first build index.
    /// </summary>
    private readonly Option<int> _scene = new("--scene")
    {
        Description = $"Start at this build index, 0 to {SceneList.Count - 1} (for development).",
        HelpName = "N",
        CustomParser = result => OptionValues.WholeNumber(
            result, $"--scene takes a build index from 0 to {SceneList.Count - 1}", 0, SceneList.Count - 1,
            value => $"--scene {value} is not a scene: build indices run from 0 to {SceneList.Count - 1}."),
    };

    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Save a PNG of the last frame here, then exit.", HelpName = "PATH" };
    /// <summary>
    /// Nullable so that Read can tell "not given" from a number. 0 is refused as out of range;
    /// 3000000000 does not fit an int, so it gets the "whole number" message instead.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Run this many frames, then exit (with --screenshot: default 30).",
        HelpName = "N",
        CustomParser = result => OptionValues.WholeNumber(result, "--frames takes a whole number of frames", 1, int.MaxValue, value => $"--frames must be 1 or more, not {value}."),
    };

    /// <summary>
    /// Any int is accepted, negative ones included; null means no seed was given, so 0 stays usable
    /// as a seed.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed for the game's random choices, for repeatable runs.",
        HelpName = "N",
        CustomParser = result => OptionValues.WholeNumber(result, "--seed takes a whole number"),
    };

    private readonly Option<bool> _verbose = new("--verbose") { Description = "Show every log line on the console, not only warnings and errors (all go to the log file)." };
    private readonly Option<string> _adSwitchUrl = new("--ad-switch-url") { Description = "Ask this address for the ad switch instead of the build's (for development).", HelpName = "URL" };

    public GameOptionSet()
    {
        _screenshot.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--screenshot needs a path ending in .png, not \"{OptionValues.Shown(value)}\".");
            }
        });
        // The settings built here are thrown away: only the reason for a refusal is used, and Read
        // passes the address on as text.
        _adSwitchUrl.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            if (!AdSwitchSettings.TryCreate(value, null, null, out _, out var reason))
            {
                result.AddError($"--ad-switch-url \"{OptionValues.Shown(value)}\": {reason}");
            }
        });
    }

    /// <summary>Adds the options to <paramref name="root"/> in the order --help lists them.</summary>
    public void AddTo(RootCommand root)
    {
        foreach (var option in new Option[] { _profile, _window, _fullscreen, _scene, _screenshot, _frames, _seed, _adSwitchUrl, _verbose })
        {
            root.Options.Add(option);
        }
    }

    public GameOptions Read(ParseResult result)
    {
        // The screenshot path also decides the frame count: --screenshot a.png alone gives 30
        // frames, adding --frames 5 gives 5, and with neither option Frames stays null and the
        // game runs until the player quits. The path is made absolute here, so a later change of
        // the current directory does not move the picture.
        var shot = result.GetValue(_screenshot);
        return new GameOptions
        {
            ProfilePath = result.GetValue(_profile),
            Window = result.GetValue(_window),
            Fullscreen = result.GetValue(_fullscreen),
            Scene = result.GetValue(_scene),
            ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
            Frames = result.GetValue(_frames) ?? (shot is null ? null : GameOptions.DefaultScreenshotFrames),
            Seed = result.GetValue(_seed),
            AdSwitchUrl = result.GetValue(_adSwitchUrl),
            Verbose = result.GetValue(_verbose),
        };
    }

    /// <summary>
    /// Adapts WindowSize.TryParse to the option parser. A missing token becomes empty text and
    /// fails like any malformed size; the 0x0 returned with the error is only a placeholder.
    /// </summary>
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
