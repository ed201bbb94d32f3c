namespace Parkline.Engine.Platform;

/// <summary>The game's window, as the settings change it; a host that has a window registers one in the runtime's services.</summary>
public interface IDisplay
{
    /// <summary>The window's size in pixels when not full screen.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>True while the window covers the whole screen.</summary>
    bool FullScreen { get; }

    /// <summary>Resizes the window (leaving full screen first); sizes below the smallest playable window are raised to it.</summary>
    void SetWindowSize(int width, int height);

    void SetFullScreen(bool fullScreen);
}
