namespace Parkline.Engine.Storage;

/// <summary>
/// The profile file could not be created or opened, or cannot be written. The message names the
/// file or folder at fault; the caller decides whether to retry, report or quit.
/// </summary>
public sealed class ProfileStoreException : IOException
{
    public ProfileStoreException(string message, string path, string? key = null, Exception? innerException = null)
        : base(message, innerException)
    {
        Path = path;
        Key = key;
    }

    /// <summary>The profile file, or the folder that could not be created.</summary>
    public string Path { get; }

    /// <summary>The key concerned, if any; null when opening failed.</summary>
    public string? Key { get; }
}
