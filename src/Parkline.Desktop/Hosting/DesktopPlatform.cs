/*
 * Answers the engine's questions about the machine and acts on the game's requests to it. Version
 * and memory are read once, in the constructor, while the network is asked again at each read.
 * Quit only raises a flag, which DesktopHost.Step checks before and after a frame, so the frame in
 * progress still finishes. OpenUrl returns a short line for the player when an address is refused
 * or the opener does not start, and the details go to the log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// The desktop's application services. Addresses open in the system browser through xdg-open,
/// passed as one argument and never through a shell; only http and https addresses are opened.
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    public const string PackageIdentifier = "com.parkline.game";

    /// <summary>What the player reads when xdg-open is missing.</summary>
    public const string NoOpenerLine = "Could not open the browser: install xdg-utils";

    public const string NoBrowserLine = "Could not open the browser";

    public const string NotWebLine = "Could not open the link: it is not a web page";

    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts a process; tests replace it to see what would run.</param>
    public DesktopPlatform(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
        var version = typeof(DesktopPlatform).Assembly.GetName().Version ?? new Version(1, 0, 0);
        Version = string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}");
        SystemMemoryMb = ReadSystemMemoryMb();
    }

    /// <summary>
    /// Nothing sets this back to false: after Quit, every later DesktopHost.Step returns false.
    /// </summary>
    public bool QuitRequested { get; private set; }

    public int SystemMemoryMb { get; }

    public string Version { get; }

    public string PackageId => PackageIdentifier;

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                // Tells only whether some network interface is up, not whether a server can be
                // reached, and reports any connection as local area.
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Kept for the game to set; a desktop window does not dim the screen while it is used.</summary>
    public bool KeepScreenAwake { get; set; }

    public void Quit() => QuitRequested = true;

    public OpenUrlResult OpenUrl(string url)
    {
        // The parse comes first because the scheme can only be read from an absolute address; Uri
        // lower-cases the scheme, so "HTTP" passes too.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return OpenUrlResult.Failed(NotWebLine);
        }

        // Redirecting the streams requires UseShellExecute to be false, and keeps the opener's own
        // messages out of the game's console.
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The escaped form is passed on, so a space in the path arrives as %20.
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_start(info))
            {
                // Done means the opener was started; its exit code is not looked at.
                return OpenUrlResult.Done;
            }

            _log.Error($"Could not open \"{uri.AbsoluteUri}\".");
            return OpenUrlResult.Failed(NoBrowserLine);
        }
        catch (Win32Exception ex)
        {
            // Process.Start throws this when the program cannot be found or run, hence the line
            // that names the package to install.
            _log.Error($"Could not open \"{uri.AbsoluteUri}\": {ex.Message} (is xdg-utils installed?)");
            return OpenUrlResult.Failed(NoOpenerLine);
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // Disposing releases only our handle; the started program keeps running.
        using var process = Process.Start(info);
        return process is not null;
    }

    private static int ReadSystemMemoryMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    // Keeps just the digits of the line: "MemTotal: 16384000 kB" gives 16384000,
                    // and dividing by 1024 gives 16000 MB.
                    var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                    if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                    {
                        // Limited while still a long, so the cast to int cannot wrap.
                        return (int)Math.Min(int.MaxValue, kb / 1024);
                    }
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        // Reached when the file cannot be read or holds no usable total; the runtime's figure is
        // in bytes, and can be lower than the physical memory under a container limit.
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
