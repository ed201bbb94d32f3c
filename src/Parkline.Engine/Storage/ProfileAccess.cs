using Microsoft.Data.Sqlite;

namespace Parkline.Engine.Storage;

/// <summary>Tells, in words the player can act on, why a profile cannot be written.</summary>
internal static class ProfileAccess
{
    private const int SqliteIoError = 10;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    // SQLite keeps the last writes of a WAL profile in these until it folds them into the file.
    private static readonly string[] WalCompanions = ["-wal", "-shm"];

    /// <summary>
    /// Refuses a profile that cannot be written before SQLite opens it: a reading connection
    /// would leave -wal and -shm files beside it, and a writing one would open and then fail at
    /// the first save. Only files that exist are checked; nothing is created or changed.
    /// </summary>
    public static void CheckWritable(string path)
    {
        CheckFile(path, path);
        foreach (var companion in WalCompanions)
        {
            CheckFile(path, path + companion);
        }
    }

    /// <summary>
    /// The exception for SQLite failing to open or read <paramref name="path"/>: one that says the
    /// folder cannot be written when that is why (SQLite then only says "readonly" or "unable to open").
    /// </summary>
    public static ProfileStoreException OpenFailure(string path, string doing, SqliteException failure)
    {
        var code = failure.SqliteErrorCode & 0xFF;
        var folder = Path.GetDirectoryName(path)!;
        if (code is SqliteReadOnly or SqliteCantOpen && !FolderWritable(folder))
        {
            return new ProfileStoreException(
                $"Cannot write the profile \"{path}\": its folder \"{folder}\" cannot be written ({failure.Message})", path, null, failure);
        }

        return new ProfileStoreException($"Cannot {doing} the profile \"{path}\": {failure.Message}", path, null, failure);
    }

    // Less room than a few database pages: SQLite's next write or index growth cannot fit.
    private const long NoRoomBytes = 64 * 1024;

    /// <summary>
    /// What a failed write of the profile at <paramref name="path"/> means for the player. A full
    /// disk does not always come back as "full": when the journal's index file cannot grow, SQLite
    /// reports a plain I/O error, so an I/O error on a disk without room counts as a full disk.
    /// </summary>
    public static SaveFailure Classify(SqliteException failure, string path) => (failure.SqliteErrorCode & 0xFF) switch
    {
        SqliteFull => SaveFailure.DiskFull,
        SqliteIoError when !HasRoom(Path.GetDirectoryName(path)!) => SaveFailure.DiskFull,
        SqliteReadOnly or SqliteCantOpen => SaveFailure.ReadOnly,
        _ => SaveFailure.WriteError,
    };

    private static bool HasRoom(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace >= NoRoomBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Can't tell: say what SQLite said.
            return true;
        }
    }

    private static void CheckFile(string path, string file)
    {
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            // Opening for writing changes nothing, and is closed before SQLite takes its locks.
            using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var what = file == path ? "it" : $"its journal \"{file}\"";
            throw new ProfileStoreException(
                $"Cannot write the profile \"{path}\": {what} cannot be written ({failure.Message})", path, null, failure);
        }
    }

    private static bool FolderWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, ".parkline-probe-" + Guid.NewGuid().ToString("N"));
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
