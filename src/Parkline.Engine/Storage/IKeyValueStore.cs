namespace Parkline.Engine.Storage;

/// <summary>
/// The player's persistent key/value store: flat, case-sensitive string keys, each holding a
/// 32-bit integer, a 32-bit float or a string. Reads of an absent key return the caller's
/// default; there are no deletes; a write is seen by later reads at once and, in a store on disk,
/// is durable when the call returns unless the store reports it unsaved (<see cref="IUnsavedWrites"/>).
/// Reading a key with another kind than it holds throws <see cref="StoreKindMismatchException"/>.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);
}
