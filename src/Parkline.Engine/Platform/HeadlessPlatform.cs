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

    public void OpenUrl(string url) => _openedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}
