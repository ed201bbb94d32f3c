/*
 * Keeps values in a dictionary in memory, so a test can build a host without a profile file.
 */
using Parkline.Engine.Storage;

namespace Parkline.Engine.Tests.Support;

/// <summary>A throwaway store for engine tests that never touch it.</summary>
internal sealed class DictionaryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = [];

    /// <summary>
    /// Values are boxed as the type they were set with and unboxing doesn't convert, so GetFloat on
    /// a key set by SetInt throws InvalidCastException; the default covers missing keys only.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? (string)v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;
}
