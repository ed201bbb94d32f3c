using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkline.Desktop.Input;

/// <summary>
/// Hears every left-button press of the window as GLFW reports it. Raylib keeps only the button's
/// state at the end of its event poll, so a press and release that arrive together (a touchpad
/// tap, a quick click on a slow frame) leave no trace there. This puts a callback in front of
/// raylib's own GLFW mouse-button callback, which it then calls, so raylib sees everything as before.
/// GLFW is linked into raylib's library without exports: its functions are found in the library's
/// symbol table. Where that cannot be done (another platform, a stripped library) the hook is
/// simply not there and the caller reads raylib's state alone.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string RaylibFile = "libraylib.so";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string KnownExport = "PollInputEvents";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;
    private static IntPtr _hook;
    private static int _presses;

    /// <summary>True once the hook is in front of raylib's callback for the current window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of the current window's callback; call on the window's thread after it opened.</summary>
    public static bool Install()
    {
        Installed = false;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || FindRaylib() is not { } path)
        {
            return false;
        }

        var symbols = ElfSymbols.Find(path, [SetCallback, CurrentContext, KnownExport]);
        if (symbols.Count < 3 || !NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, KnownExport, out var export))
        {
            return false;
        }

        var loadBias = (ulong)export - symbols[KnownExport];
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBias + symbols[SetCallback]);
        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadBias + symbols[CurrentContext]);
        var window = currentContext();
        if (window == IntPtr.Zero)
        {
            return false;
        }

        if (_hook == IntPtr.Zero)
        {
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> hook = &OnMouseButton;
            _hook = (IntPtr)hook;
        }

        // Installed again on the same window, the one before is this hook itself and raylib's is already kept.
        var previous = setCallback(window, _hook);
        if (previous != _hook)
        {
            _raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        }

        _presses = 0;
        Installed = true;
        return true;
    }

    /// <summary>Left-button presses heard since the last call.</summary>
    public static int TakePresses()
    {
        var presses = _presses;
        _presses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            _presses++;
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    // The mapped raylib library of this process, from the kernel's list of mappings.
    private static string? FindRaylib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/', StringComparison.Ordinal);
                if (at >= 0 && Path.GetFileName(line[at..]).StartsWith(RaylibFile, StringComparison.Ordinal))
                {
                    return line[at..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
