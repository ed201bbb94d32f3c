using Parkline.Desktop.CommandLine;
using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Hosting;

/// <summary>The raylib window as the settings see it: full screen is the borderless window over the screen, as <c>--fullscreen</c> makes it.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetWindowSize(int width, int height)
    {
        SetFullScreen(false);
        Raylib.SetWindowSize(Math.Max(width, CommandLine.WindowSize.MinWidth), Math.Max(height, CommandLine.WindowSize.MinHeight));
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
