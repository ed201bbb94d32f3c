using System.Runtime.InteropServices;

namespace Parkline.Desktop.Tests.Parking;

/// <summary>Real key presses through the X server's test extension, as a keyboard would send them to the focused window.</summary>
internal static partial class XKeys
{
    /// <summary>The X keysym of the letter keys: the lower-case ASCII code.</summary>
    public static void Key(char letter, bool down)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display for the test's keyboard.");
        }

        try
        {
            var code = XKeysymToKeycode(display, char.ToLowerInvariant(letter));
            if (code == 0 || XTestFakeKeyEvent(display, code, down ? 1 : 0, 0) == 0)
            {
                throw new InvalidOperationException($"The X server refused a key event for '{letter}'.");
            }

            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
