using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Parkline.Startup;

/// <summary>The least a Raylib-cs program does before its first frame: open the window the game opens, clear it, show it.</summary>
internal static class BareWindow
{
    public const string Command = "bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {ms:0} ms after start."));
        return 0;
    }
}
