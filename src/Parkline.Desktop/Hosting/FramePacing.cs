namespace Parkline.Desktop.Hosting;

/// <summary>
/// The frame rate the window holds to. Software OpenGL spends whole cores on each frame, so the game
/// never draws faster than the display shows (at most the asked rate, 60 by default, which also
/// stands in when the display tells no rate), draws a few frames a second once the player has
/// switched to another window, and only keeps the game running, undrawn, while it is minimised.
/// </summary>
internal sealed class FramePacing
{
    public const int UnfocusedFps = 10;
    public const int MinimizedFps = 5;

    private readonly int _foreground;

    /// <param name="targetFps">The asked rate; 0 runs as fast as it can (benchmarks), whatever the display.</param>
    /// <param name="displayHz">The display's refresh rate, 0 when unknown.</param>
    public FramePacing(int targetFps, int displayHz)
    {
        _foreground = targetFps <= 0 ? 0 : displayHz > 0 ? Math.Min(targetFps, displayHz) : targetFps;
        Fps = _foreground;
    }

    /// <summary>Frames per second to hold to now; 0 means no limit.</summary>
    public int Fps { get; private set; }

    /// <summary>True while nothing of the window can be seen, so frames need not be drawn.</summary>
    public bool SkipDrawing { get; private set; }

    /// <summary>Follows the window's state; true when <see cref="Fps"/> changed.</summary>
    /// <param name="inBackground">The window had the focus and lost it.</param>
    /// <param name="minimized">The window is minimised.</param>
    public bool Update(bool inBackground, bool minimized)
    {
        SkipDrawing = minimized;
        var fps = minimized ? Slowest(MinimizedFps) : inBackground ? Slowest(UnfocusedFps) : _foreground;
        if (fps == Fps)
        {
            return false;
        }

        Fps = fps;
        return true;
    }

    private int Slowest(int fps) => _foreground > 0 ? Math.Min(fps, _foreground) : fps;
}
