using Parkline.Engine.Storage;

namespace Parkline.Game.Tests.Profile;

/// <summary>
/// A store whose disk refuses writes while <see cref="Failure"/> is set: like the profile on
/// disk, it keeps them in memory and saves them when asked once the failure is gone.
/// </summary>
internal sealed class RefusingStore : IKeyValueStore, IUnsavedWrites
{
    private readonly MemoryStore _memory = new();
    private bool _unsaved;

    public SaveFailure Failure { get; set; }

    /// <summary>Calls of <see cref="SaveUnsavedWrites"/> that had something to save.</summary>
    public int Retries { get; private set; }

    public bool HasUnsavedWrites => _unsaved;

    public SaveFailure LastFailure { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _memory.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _memory.GetString(key, defaultValue);

    public bool HasKey(string key) => _memory.HasKey(key);

    public void SetInt(string key, int value) => Written(() => _memory.SetInt(key, value));

    public void SetFloat(string key, float value) => Written(() => _memory.SetFloat(key, value));

    public void SetString(string key, string value) => Written(() => _memory.SetString(key, value));

    public bool SaveUnsavedWrites()
    {
        if (!_unsaved)
        {
            return true;
        }

        Retries++;
        return TrySave();
    }

    private void Written(Action write)
    {
        write();
        _unsaved = true;
        TrySave();
    }

    private bool TrySave()
    {
        LastFailure = Failure;
        _unsaved = Failure != SaveFailure.None;
        return !_unsaved;
    }
}
