using System.Globalization;
using System.Runtime.InteropServices;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// Reads the process's memory the honest way: the heap after a full, compacting collection, and the
/// resident set from the kernel once the C allocator has handed its free pages back (the driver's and
/// the engine's native memory that was freed but kept by malloc's per-thread arenas is not growth).
/// </summary>
internal static partial class MemoryProbe
{
    private const double Mb = 1024.0 * 1024.0;

    /// <summary>Managed heap in MB once everything unreachable (finalizable objects included) is collected.</summary>
    public static double HeapMb()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false) / Mb;
    }

    /// <summary>Resident set in MB: "VmRSS" of /proc/self/status where there is one, else the runtime's working set.</summary>
    public static double RssMb()
    {
        TrimNativeHeap();
        const string path = "/proc/self/status";
        if (File.Exists(path))
        {
            foreach (var line in File.ReadLines(path))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
                    return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }

        return Environment.WorkingSet / Mb;
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the reading keeps what the allocator holds.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
