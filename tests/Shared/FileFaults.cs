using System.Diagnostics;

namespace Parkline.Tests.Shared;

/// <summary>
/// Real file-system faults for tests: a small disk that can be filled and a file that nobody,
/// root included, may change. Root ignores permission bits, so these use a tmpfs mount and the
/// immutable attribute instead; tests that need them are skipped where they are not allowed.
/// </summary>
internal static class FileFaults
{
    private static readonly Lazy<bool> MountAllowed = new(() => Probe(folder =>
    {
        using var disk = SmallDisk.TryMount(folder, 64 * 1024);
        return disk is not null;
    }));

    private static readonly Lazy<bool> ImmutableAllowed = new(() => Probe(folder =>
    {
        var file = Path.Combine(folder, "probe");
        File.WriteAllText(file, "");
        if (!Run("chattr", "+i", file))
        {
            return false;
        }

        Run("chattr", "-i", file);
        return true;
    }));

    public static bool CanMount => MountAllowed.Value;

    public static bool CanMakeImmutable => ImmutableAllowed.Value;

    /// <summary>Runs a system tool; false when it is missing or fails.</summary>
    public static bool Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Probe(Func<string, bool> attempt)
    {
        var folder = Path.Combine(Path.GetTempPath(), "parkline-fault-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return attempt(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>A tmpfs of a few kilobytes mounted on a fresh folder; <see cref="Fill"/> takes every free byte.</summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly bool _ownsFolder;

    private SmallDisk(string path, bool ownsFolder)
    {
        Path = path;
        _ownsFolder = ownsFolder;
    }

    public string Path { get; }

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    /// <summary>Mounts a new small disk; check <see cref="FileFaults.CanMount"/> first.</summary>
    public static SmallDisk Mount(int bytes)
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "parkline-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var disk = TryMount(folder, bytes) ?? throw new InvalidOperationException($"Cannot mount a tmpfs on {folder}.");
        return new SmallDisk(disk.Path, ownsFolder: true);
    }

    public static SmallDisk? TryMount(string folder, int bytes) =>
        FileFaults.Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", folder) ? new SmallDisk(folder, ownsFolder: false) : null;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // No space left: what we wanted.
        }
    }

    public void Free() => System.IO.File.Delete(FillerPath);

    public void Dispose()
    {
        FileFaults.Run("umount", "-l", Path);
        if (_ownsFolder)
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}

/// <summary>Makes a file or folder immutable (chattr +i) until disposed.</summary>
internal sealed class Immutable : IDisposable
{
    private readonly string _path;

    public Immutable(string path)
    {
        _path = path;
        if (!FileFaults.Run("chattr", "+i", path))
        {
            throw new InvalidOperationException($"Cannot make {path} immutable.");
        }
    }

    public void Dispose() => FileFaults.Run("chattr", "-i", _path);
}

/// <summary>A fact that needs to mount a tmpfs (root); skipped with the reason elsewhere.</summary>
internal sealed class NeedsMountFactAttribute : FactAttribute
{
    public NeedsMountFactAttribute()
    {
        if (!FileFaults.CanMount)
        {
            Skip = "Needs permission to mount a tmpfs (run as root) to fill a real disk.";
        }
    }
}

/// <summary>A theory that needs chattr +i (root, on a file system that has it); skipped with the reason elsewhere.</summary>
internal sealed class NeedsImmutableTheoryAttribute : TheoryAttribute
{
    public NeedsImmutableTheoryAttribute()
    {
        if (!FileFaults.CanMakeImmutable)
        {
            Skip = "Needs chattr +i (run as root) to make a file that even root cannot write.";
        }
    }
}

/// <summary>A fact that needs chattr +i; skipped with the reason elsewhere.</summary>
internal sealed class NeedsImmutableFactAttribute : FactAttribute
{
    public NeedsImmutableFactAttribute()
    {
        if (!FileFaults.CanMakeImmutable)
        {
            Skip = "Needs chattr +i (run as root) to make a file that even root cannot write.";
        }
    }
}
