using System.Runtime.InteropServices;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// Asks X11 whether a display can be opened, before raylib tries: raylib's window setup
/// crashes the process when there is none.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    /// <summary>True when the display named by DISPLAY accepts a connection.</summary>
    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasDisplay(string? displayName)
    {
        if (string.IsNullOrWhiteSpace(displayName))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
