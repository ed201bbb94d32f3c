using System.Runtime.InteropServices;

namespace Parkline.Desktop.Tests.Support;

/// <summary>
/// Real pointer and key events through the X server's test extension: the window gets them exactly
/// as it would from a mouse and a keyboard. Uses its own display connection, so any thread may call it.
/// </summary>
internal static partial class XTest
{
    public static void MoveTo(int x, int y) => Send(d => XTestFakeMotionEvent(d, -1, x, y, 0));

    public static void Button(bool down) => Send(d => XTestFakeButtonEvent(d, 1, down ? 1 : 0, 0));

    /// <summary>Takes the keyboard focus from every window, as switching to another program does.</summary>
    public static void DropFocus() => Send(d => XSetInputFocus(d, FocusNone, RevertToPointerRoot, 0));

    /// <summary>Gives the keyboard focus back to the window under the pointer (the X server's own way, with no window manager).</summary>
    public static void FocusFollowsPointer() => Send(d => XSetInputFocus(d, FocusPointerRoot, RevertToPointerRoot, 0));

    /// <summary>Presses or releases the key of X keysym <paramref name="keysym"/> (0x20 space, 0x61..0x7a the letters).</summary>
    public static void Key(ulong keysym, bool down) => Send(d =>
    {
        var code = XKeysymToKeycode(d, keysym);
        if (code == 0)
        {
            throw new InvalidOperationException($"The X server has no key for keysym 0x{keysym:x}.");
        }

        return XTestFakeKeyEvent(d, code, down ? 1 : 0, 0);
    });

    private const ulong FocusNone = 0;
    private const ulong FocusPointerRoot = 1;
    private const int RevertToPointerRoot = 1;

    private static void Send(Func<IntPtr, int> action)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display for the test's pointer.");
        }

        try
        {
            if (action(display) == 0)
            {
                throw new InvalidOperationException("The X server refused a test event (no XTEST extension?).");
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
    private static partial int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
