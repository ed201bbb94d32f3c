using Parkline.Desktop.CommandLine;
using Parkline.Engine.Logging;
using Raylib_cs;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// The game's window, opened unmapped while the content files and the profile are read on a
/// worker (opening it is the slowest step of the start), and shown once the game can start:
/// a run that stops at start never shows a window. Use on the thread that opened it.
/// </summary>
internal sealed class EarlyWindow : IDisposable
{
    // Raylib's warnings while the game's log does not exist yet; the log gets them when the window is shown.
    private readonly CaptureSink _early = new();
    private bool _open;

    private EarlyWindow()
    {
    }

    public static EarlyWindow Open(WindowSize size, string title)
    {
        var window = new EarlyWindow();
        RaylibLog.Install(new Log(window._early));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size.Width, size.Height, title);
        window._open = Raylib.IsWindowReady();
        return window;
    }

    /// <summary>Hands raylib's warnings so far to <paramref name="log"/> and maps the window (unless it stays hidden).</summary>
    public void Show(Log log, bool hidden, bool fullscreen)
    {
        foreach (var line in _early.Lines)
        {
            log.Write(line.Level, line.Message);
        }

        RaylibLog.Install(log);
        if (!_open)
        {
            return;
        }

        if (!hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
