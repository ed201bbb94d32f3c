namespace Parkline.Engine.Platform;

/// <summary>The application and device services the game uses.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the system browser or store app; says so when nothing could open it.</summary>
    OpenUrlResult OpenUrl(string url);

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    int SystemMemoryMb { get; }

    string Version { get; }

    string PackageId { get; }

    NetworkReachability Reachability { get; }

    /// <summary>Keeps the screen from dimming or locking while true.</summary>
    bool KeepScreenAwake { get; set; }
}
