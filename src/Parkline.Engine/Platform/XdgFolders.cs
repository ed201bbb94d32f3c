namespace Parkline.Engine.Platform;

/// <summary>The player's base folders after the XDG rules: the variable when it holds an absolute path, else a folder under HOME.</summary>
public static class XdgFolders
{
    public const string DataHome = "XDG_DATA_HOME";

    public const string StateHome = "XDG_STATE_HOME";

    /// <summary>"$XDG_DATA_HOME", else "~/.local/share"; null when neither can be found.</summary>
    public static string? Data(Func<string, string?> environment) => Resolve(DataHome, Path.Combine(".local", "share"), environment);

    /// <summary>"$XDG_STATE_HOME", else "~/.local/state"; null when neither can be found.</summary>
    public static string? State(Func<string, string?> environment) => Resolve(StateHome, Path.Combine(".local", "state"), environment);

    private static string? Resolve(string variable, string underHome, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);

        // The base-directory rules ignore a relative value as invalid.
        var folder = environment(variable);
        if (!string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder))
        {
            return folder;
        }

        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, underHome);
    }
}
