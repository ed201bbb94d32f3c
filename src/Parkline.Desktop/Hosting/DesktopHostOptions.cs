using Parkline.Desktop.CommandLine;

namespace Parkline.Desktop.Hosting;

/// <summary>How the host opens its window and keeps time.</summary>
internal sealed record DesktopHostOptions
{
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>A borderless window over the whole screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>An unmapped window (tests that only read pixels back).</summary>
    public bool Hidden { get; init; }

    /// <summary>Draws into the window the caller already opened (on this thread) and leaves it open afterwards.</summary>
    public bool ExistingWindow { get; init; }

    public string Title { get; init; } = "Parkline";

    /// <summary>Frames per second to hold to, never above the display's rate; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The frame clock; the real one unless a test gives fixed steps.</summary>
    public IFrameClock? Clock { get; init; }

    /// <summary>The engine's input is written by a script (a soak run), not read from the window.</summary>
    public bool ScriptedInput { get; init; }

    /// <summary>Where the game's font files are.</summary>
    public string FontFolder { get; init; } = UI.FontSet.FontFolder;
}
