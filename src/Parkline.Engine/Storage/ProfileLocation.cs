using Parkline.Engine.Platform;

namespace Parkline.Engine.Storage;

/// <summary>
/// Where the profile file lives: the path given on the command line when there is one, else
/// "$XDG_DATA_HOME/parkline/profile.db", else "~/.local/share/parkline/profile.db".
/// </summary>
public static class ProfileLocation
{
    public const string FolderName = "parkline";

    public const string FileName = "profile.db";

    /// <summary>Resolves the profile path from this process's environment.</summary>
    public static string Resolve(string? overridePath) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    /// <param name="overridePath">A path given by the player; relative paths are taken from the working folder.</param>
    /// <param name="environment">Looks up an environment variable; null or empty when unset.</param>
    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var dataHome = XdgFolders.Data(environment) ?? throw new InvalidOperationException(
            "Cannot find the player's data folder: neither XDG_DATA_HOME nor HOME is set. Pass a profile path.");
        return Path.GetFullPath(Path.Combine(dataHome, FolderName, FileName));
    }
}
