namespace Parkline.Engine.Storage;

/// <summary>The file exists but is not a profile we can read; it gets moved aside.</summary>
internal sealed class UnreadableProfileException : Exception
{
    public UnreadableProfileException(string reason, Exception? innerException = null)
        : base(reason, innerException)
    {
    }
}
