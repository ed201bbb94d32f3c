using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkline.Desktop.Audio;

/// <summary>
/// Stops the ALSA library from printing a page of errors when the machine has no sound card:
/// the audio backend says so in one line instead.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA at all: nothing will print either.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; the extra arguments are never read, so a fixed signature is enough.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
