namespace Parkline.Engine.Storage;

/// <summary>
/// A key/value store that lives only in memory: the kind rules of every store, used on its own
/// by fast tests and as the read cache of <see cref="SqliteStore"/>. A write of another kind
/// than a key holds replaces the key. Reads allocate nothing. Not thread-safe.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        Expect(key, entry, StoreValueKind.Int);
        return entry.Number;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        Expect(key, entry, StoreValueKind.Float);
        return BitConverter.Int32BitsToSingle(entry.Number);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        Expect(key, entry, StoreValueKind.String);
        return entry.Text!;
    }

    public void SetInt(string key, int value) => Put(key, StoreEntry.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, StoreEntry.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoreEntry.OfString(value));
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    internal void Put(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
    }

    private static void Expect(string key, StoreEntry entry, StoreValueKind requested)
    {
        if (entry.Kind != requested)
        {
            // Kept out of line so the read path stays small.
            ThrowMismatch(key, entry.Kind, requested);
        }
    }

    private static void ThrowMismatch(string key, StoreValueKind stored, StoreValueKind requested) =>
        throw new StoreKindMismatchException(key, stored, requested);
}
