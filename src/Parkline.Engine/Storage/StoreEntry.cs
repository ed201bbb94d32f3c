namespace Parkline.Engine.Storage;

/// <summary>
/// One stored value. A float is held as its 32-bit pattern so that every value, NaN payloads
/// and negative zero included, comes back bit for bit.
/// </summary>
internal readonly struct StoreEntry
{
    public StoreEntry(StoreValueKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public StoreValueKind Kind { get; }

    /// <summary>The integer, or the float's bit pattern.</summary>
    public int Number { get; }

    public string? Text { get; }

    public static StoreEntry OfInt(int value) => new(StoreValueKind.Int, value, null);

    public static StoreEntry OfFloat(float value) => new(StoreValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoreEntry OfString(string value) => new(StoreValueKind.String, 0, value);
}
