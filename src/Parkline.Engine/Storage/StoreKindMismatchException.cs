namespace Parkline.Engine.Storage;

/// <summary>A key was read with another kind than it holds: a programming error.</summary>
public sealed class StoreKindMismatchException : InvalidOperationException
{
    public StoreKindMismatchException(string key, StoreValueKind stored, StoreValueKind requested)
        : base($"Store key \"{key}\" holds a {stored} value but was read as {requested}.")
    {
        Key = key;
        Stored = stored;
        Requested = requested;
    }

    public string Key { get; }

    public StoreValueKind Stored { get; }

    public StoreValueKind Requested { get; }
}
