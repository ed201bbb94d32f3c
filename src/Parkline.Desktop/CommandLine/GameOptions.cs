namespace Parkline.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record GameOptions
{
    /// <summary>The profile file; null for the default place.</summary>
    public string? ProfilePath { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>The build index to start at (0, the splash, by default).</summary>
    public int Scene { get; init; }

    /// <summary>Where to save a picture of the last frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the game's random source; null for one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Where the remote ad switch asks (https, or http on a loopback host); null for the build's address.</summary>
    public string? AdSwitchUrl { get; init; }

    /// <summary>Show every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Frames a screenshot run draws when no count is given.</summary>
    public const int DefaultScreenshotFrames = 30;
}
