namespace Parkline.Engine.Platform;

/// <summary>A platform for tests: every value is settable and every request is recorded.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> _openedUrls = [];

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public bool QuitRequested { get; private set; }

    public int SystemMemoryMb { get; set; } = 4096;

    public string Version { get; set; } = "1.0.0";

    public string PackageId { get; set; } = "com.parkline.game";

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalArea;

    public bool KeepScreenAwake { get; set; }

    /// <summary>When set, no address opens and this is the problem reported.</summary>
    public string? OpenUrlProblem { get; set; }

    public OpenUrlResult OpenUrl(string url)
    {
        if (OpenUrlProblem is { } problem)
        {
            return OpenUrlResult.Failed(problem);
        }

        _openedUrls.Add(url);
        return OpenUrlResult.Done;
    }

    public void Quit() => QuitRequested = true;
}
