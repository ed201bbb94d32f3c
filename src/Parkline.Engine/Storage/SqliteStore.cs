using System.Text;
using Microsoft.Data.Sqlite;
using Parkline.Engine.Logging;

namespace Parkline.Engine.Storage;

/// <summary>
/// The player's profile: an <see cref="IKeyValueStore"/> kept in one SQLite file (WAL journal,
/// synchronous=FULL). Every value is loaded into memory when the store opens and reads are
/// served from there without allocating; a write goes to memory and reaches the file durably
/// before the call returns. A write the disk refuses (full, or no longer writable) does not
/// throw: it stays in memory, is logged once, and is saved with the next write or
/// <see cref="SaveUnsavedWrites"/> (see <see cref="IUnsavedWrites"/>), all unsaved values in one
/// transaction. A write of another kind than a key holds replaces the key. Two stores open on one
/// file do not see each other's later writes. <see cref="Dispose"/> makes a last attempt to save;
/// after it writes throw and reads keep answering from memory.
/// Not thread-safe: use it from the main thread only.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IUnsavedWrites, IDisposable
{
    private readonly MemoryStore _cache;
    private readonly Dictionary<string, StoreEntry> _unsaved = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _kindParameter;
    private readonly SqliteParameter _valueParameter;
    private bool _disposed;

    private SqliteStore(string filePath, SqliteConnection connection, MemoryStore cache, Log log)
    {
        FilePath = filePath;
        _log = log;
        _connection = connection;
        _cache = cache;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = ProfileSchema.Upsert;
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kindParameter = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
    }

    /// <summary>The full path of the profile file.</summary>
    public string FilePath { get; }

    public bool HasUnsavedWrites => _unsaved.Count > 0;

    public SaveFailure LastFailure { get; private set; }

    /// <summary>
    /// Loads the SQLite library and meets the code that opening and reading a profile runs, on a
    /// database in memory: no file is touched, so a start that stops before it opens the profile
    /// leaves no trace. Safe on any thread; the game runs it on a worker at start, beside the
    /// window's opening, so the profile's own opening later pays only for the file.
    /// </summary>
    public static void Prepare()
    {
        using var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        ProfileSchema.Scalar(connection, ProfileSchema.CreateTable);
        ProfileSchema.Load(connection, new MemoryStore());
    }

    /// <summary>
    /// Opens the profile at <paramref name="path"/>, creating its folder and the file as needed.
    /// A file that is not a readable profile is moved aside, with its -wal, -shm and -journal files, to
    /// "&lt;path&gt;.corrupt-&lt;UTC yyyyMMddHHmmss&gt;", one error line naming both paths is
    /// logged, and a fresh profile is opened; nothing is deleted.
    /// </summary>
    /// <param name="clock">Stamps the moved-aside name; the system clock when null.</param>
    /// <exception cref="ProfileStoreException">The folder cannot be created, or the file, its journal or its folder cannot be written.</exception>
    public static SqliteStore Open(string path, Log log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(path);
        CreateFolder(fullPath);

        string reason;
        try
        {
            return OpenFile(fullPath, log);
        }
        catch (UnreadableProfileException unreadable)
        {
            reason = unreadable.Message;
        }

        var aside = ProfileFiles.MoveAside(fullPath, (clock ?? TimeProvider.System).GetUtcNow());
        log.Error($"Profile \"{fullPath}\" could not be read ({reason}); moved it to \"{aside}\" and started a fresh profile.");
        try
        {
            return OpenFile(fullPath, log);
        }
        catch (UnreadableProfileException unreadable)
        {
            throw new ProfileStoreException(
                $"Cannot create a fresh profile \"{fullPath}\": {unreadable.Message}", fullPath, null, unreadable);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _cache.GetString(key, defaultValue);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value) => Write(key, StoreEntry.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoreEntry.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);

        // The file holds UTF-8, where a lone surrogate becomes U+FFFD; the cache keeps what a
        // reopened store would read.
        if (value.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0)
        {
            value = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value));
        }

        Write(key, StoreEntry.OfString(value));
    }

    public bool SaveUnsavedWrites()
    {
        if (_unsaved.Count == 0)
        {
            return true;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            if (_unsaved.Count == 1)
            {
                foreach (var (key, entry) in _unsaved)
                {
                    Upsert(key, entry);
                }
            }
            else
            {
                UpsertAllUnsaved();
            }
        }
        catch (SqliteException failure)
        {
            Failed(failure);
            return false;
        }

        var saved = _unsaved.Count;
        _unsaved.Clear();
        if (LastFailure != SaveFailure.None)
        {
            LastFailure = SaveFailure.None;
            _log.Info($"Profile \"{FilePath}\" is saved again (keys that waited: {saved}).");
        }

        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (!SaveUnsavedWrites())
        {
            _log.Error($"Writes that never reached the profile \"{FilePath}\" are lost (keys: {_unsaved.Count}).");
        }

        _disposed = true;
        _upsert.Dispose();
        _connection.Dispose();
    }

    /// <summary>Caps the file at its current size so the next growing write fails as on a full disk.</summary>
    internal void FillDiskForTests()
    {
        var pages = ProfileSchema.Scalar(_connection, "PRAGMA page_count");
        ProfileSchema.Scalar(_connection, $"PRAGMA max_page_count = {pages}");
    }

    /// <summary>Lifts the cap of <see cref="FillDiskForTests"/>.</summary>
    internal void FreeDiskForTests() => ProfileSchema.Scalar(_connection, "PRAGMA max_page_count = 1073741823");

    private void Write(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);

        // Memory first: what the player earned stays in the run even when the disk refuses it.
        _cache.Put(key, entry);
        _unsaved[key] = entry;
        SaveUnsavedWrites();
    }

    private void Upsert(string key, StoreEntry entry)
    {
        _keyParameter.Value = key;
        _kindParameter.Value = (long)entry.Kind;
        _valueParameter.Value = entry.Text ?? (object)entry.Number;
        _valueParameter.SqliteType = entry.Text is null ? SqliteType.Integer : SqliteType.Text;
        _upsert.ExecuteNonQuery();
    }

    // One transaction, so a retry after a failure saves all that waited or none of it.
    private void UpsertAllUnsaved()
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            foreach (var (key, entry) in _unsaved)
            {
                Upsert(key, entry);
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
        }
    }

    private void Failed(SqliteException failure)
    {
        var kind = ProfileAccess.Classify(failure, FilePath);
        if (kind != LastFailure)
        {
            // Once per kind of failure, not at every retry.
            var full = kind == SaveFailure.DiskFull && !failure.Message.Contains("full", StringComparison.Ordinal) ? " (the disk is full)" : "";
            _log.Error($"Cannot save to the profile \"{FilePath}\": {failure.Message}{full} What was written stays in memory and is saved when the profile can be written again.");
        }

        LastFailure = kind;
    }

    private static void CreateFolder(string fullPath)
    {
        var folder = Path.GetDirectoryName(fullPath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException(
                $"Cannot create the profile folder \"{folder}\" for \"{fullPath}\": {failure.Message}", folder, null, failure);
        }
    }

    private static SqliteStore OpenFile(string fullPath, Log log)
    {
        if (Directory.Exists(fullPath))
        {
            throw new ProfileStoreException($"Cannot open the profile \"{fullPath}\": it is a folder.", fullPath);
        }

        ProfileAccess.CheckWritable(fullPath);
        var cache = new MemoryStore();
        var existing = ProfileFiles.HasContent(fullPath) && ReadExisting(fullPath, cache);
        var connection = Connect(fullPath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new ProfileStoreException($"Cannot open the profile \"{fullPath}\" for writing.", fullPath);
            }

            ProfileSchema.Scalar(connection, "PRAGMA journal_mode = WAL");
            ProfileSchema.Scalar(connection, "PRAGMA synchronous = FULL");
            if (!existing)
            {
                ProfileSchema.Scalar(connection, ProfileSchema.CreateTable);
            }

            return new SqliteStore(fullPath, connection, cache, log);
        }
        catch (SqliteException failure)
        {
            connection.Dispose();
            throw ProfileAccess.OpenFailure(fullPath, "open", failure);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks and loads an existing file through a read-only connection, so that a file which
    /// turns out not to be ours is moved aside as it was: a writing connection would convert it
    /// to WAL and fold its journal into it on close. False when it holds no tables at all.
    /// </summary>
    private static bool ReadExisting(string fullPath, MemoryStore cache)
    {
        ProfileFiles.CheckHeader(fullPath);
        using var connection = Connect(fullPath, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            if (!ProfileSchema.HoldsProfile(connection))
            {
                return false;
            }

            ProfileSchema.Load(connection, cache);
            return true;
        }
        catch (SqliteException failure) when (IsUnreadable(failure))
        {
            throw new UnreadableProfileException(failure.Message, failure);
        }
        catch (SqliteException failure)
        {
            throw ProfileAccess.OpenFailure(fullPath, "read", failure);
        }
    }

    private static SqliteConnection Connect(string fullPath, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a moved-aside file with it.
            Pooling = false,
        }.ToString());

    private static bool IsUnreadable(SqliteException failure)
    {
        const int sqliteCorrupt = 11;
        const int sqliteNotADatabase = 26;
        var primary = failure.SqliteErrorCode & 0xFF;
        return primary is sqliteCorrupt or sqliteNotADatabase;
    }
}
