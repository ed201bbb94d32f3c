using Parkline.Engine.Platform;

namespace Parkline.Game.Soak;

/// <summary>
/// The device as a soak run sees it: it counts the addresses the game would open and the quits it
/// asks for, and does neither, so random presses of "more games" or "exit" neither start a browser
/// nor end the run.
/// </summary>
public sealed class SoakPlatform : IPlatform
{
    public int OpenedUrls { get; private set; }

    public int QuitsAsked { get; private set; }

    public bool QuitRequested => false;

    public int SystemMemoryMb { get; init; } = 4096;

    public string Version { get; init; } = "1.0.0";

    public string PackageId { get; init; } = "com.parkline.game";

    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalArea;

    public bool KeepScreenAwake { get; set; }

    public OpenUrlResult OpenUrl(string url)
    {
        OpenedUrls++;
        return OpenUrlResult.Done;
    }

    public void Quit() => QuitsAsked++;
}
