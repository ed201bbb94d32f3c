using Parkline.Engine.Platform;

namespace Parkline.Engine.Logging;

/// <summary>Where the game's log file lives: "$XDG_STATE_HOME/parkline/parkline.log", else "~/.local/state/parkline/parkline.log".</summary>
public static class LogFileLocation
{
    public const string FolderName = "parkline";

    public const string FileName = "parkline.log";

    /// <param name="environment">Looks up an environment variable; null or empty when unset.</param>
    /// <returns>The full path, or null when neither XDG_STATE_HOME nor HOME is set.</returns>
    public static string? Resolve(Func<string, string?> environment)
    {
        var stateHome = XdgFolders.State(environment);
        return stateHome is null ? null : Path.GetFullPath(Path.Combine(stateHome, FolderName, FileName));
    }
}
