/*
 * Checks what opening a store does with a profile file it can't use: the file gets a timestamped
 * ".corrupt-" name, one error line is logged and a fresh profile takes its place. Make prepares
 * each bad file, by plain SQL through Execute or by writing bytes, before SqliteStore.Open sees
 * it. A fixed clock makes the new name predictable. Stores are disposed before their files are
 * read, listed or reopened. An empty file and a missing folder are covered too, as ordinary
 * starts.
 */
using Microsoft.Data.Sqlite;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;

namespace Parkline.Engine.Tests.Storage;

public sealed class UnreadableProfileTests
{
    /// <summary>
    /// Now expressed in UTC: 10:26:53 at an offset of +01:00 is 09:26:53, hence the 092653 at the
    /// end.
    /// </summary>
    private const string Stamp = "20250314092653";

    private static readonly DateTimeOffset Now = new(2025, 3, 14, 10, 26, 53, TimeSpan.FromHours(1));

    /// <summary>
    /// Each name is also a case label in Make, so a name added here without its case makes Make
    /// throw.
    /// </summary>
    public static TheoryData<string> UnreadableFiles =>
    [
        "garbage bytes",
        "database of another game",
        "entries table of another shape",
        "row of an unknown kind",
        "int row holding text",
        "damaged pages",
    ];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_once_and_a_fresh_profile_works(string file)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        Make(file, path);
        // Read before the open, so that the comparison below proves the old file was kept byte for
        // byte.
        var original = File.ReadAllBytes(path);
        var sink = new CaptureSink();
        var log = new Log(sink);

        using (var store = SqliteStore.Open(path, log, new FixedClock(Now)))
        {
            // Three of the files hold a "Coins" row and the damaged one was filled from "key0" on,
            // so these two keys would reveal old data leaking into the fresh profile.
            Assert.False(store.HasKey("Coins"));
            Assert.False(store.HasKey("key0"));
            store.SetInt("Coins", 1000);
        }

        var aside = path + ".corrupt-" + Stamp;
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"\"{path}\"", line.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{aside}\"", line.Message, StringComparison.Ordinal);

        using (var reopened = SqliteStore.Open(path, log, new FixedClock(Now)))
        {
            Assert.Equal(1000, reopened.GetInt("Coins"));
        }

        // The reopen logged to the same sink, so a count that is still one shows the fresh file
        // was accepted as it is.
        Assert.Single(sink.Lines);

        // Nothing of the old file is left beside the fresh one to be mistaken for its journal.
        Assert.All(
            FileNames(folder).Where(name => name != "profile.db"),
            name => Assert.StartsWith("profile.db.corrupt-" + Stamp, name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_journal_files_travel_with_the_moved_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        Make("garbage bytes", path);
        File.WriteAllText(path + "-wal", "wal bytes");
        File.WriteAllText(path + "-shm", "shm bytes");

        // Closed at once because the exact listing below leaves no room for journal files of the
        // fresh store.
        SqliteStore.Open(path, new Log(), new FixedClock(Now)).Dispose();

        var aside = path + ".corrupt-" + Stamp;
        Assert.Equal("wal bytes", File.ReadAllText(aside + "-wal"));
        Assert.Equal("shm bytes", File.ReadAllText(aside + "-shm"));
        // In ordinal order a name comes before its own extensions, and "-shm" before "-wal".
        Assert.Equal(["profile.db", "profile.db.corrupt-" + Stamp, "profile.db.corrupt-" + Stamp + "-shm", "profile.db.corrupt-" + Stamp + "-wal"], FileNames(folder));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var first = path + ".corrupt-" + Stamp;
        // Takes the very name the store would choose at this clock time, which forces it on to the
        // "-2" suffix.
        File.WriteAllText(first, "first");
        Make("garbage bytes", path);
        var sink = new CaptureSink();

        SqliteStore.Open(path, new Log(sink), new FixedClock(Now)).Dispose();

        Assert.Equal("first", File.ReadAllText(first));
        Assert.True(File.Exists(first + "-2"));
        Assert.Contains($"\"{first}-2\"", Assert.Single(sink.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_file_becomes_the_profile_without_being_moved()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        // SQLite treats a zero-length file as a new, empty database, so there is nothing here to
        // set aside.
        File.WriteAllBytes(path, []);
        var sink = new CaptureSink();

        using (var store = SqliteStore.Open(path, new Log(sink)))
        {
            store.SetString("Mode", "Parking");
        }

        using (var reopened = SqliteStore.Open(path, new Log(sink)))
        {
            Assert.Equal("Parking", reopened.GetString("Mode"));
        }

        Assert.Empty(sink.Lines);
        Assert.Equal(["profile.db"], FileNames(folder));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        using var folder = new TempFolder();
        // Only the temp folder itself exists at this point, so the open has to create two levels,
        // "data" and "parkline".
        var path = folder.File("data", "parkline", "profile.db");

        using (var store = SqliteStore.Open(path, new Log()))
        {
            store.SetInt("SessionCount", 1);
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(1, reopened.GetInt("SessionCount"));
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted to let tests compare whole
    /// lists.
    /// </summary>
    private static string[] FileNames(TempFolder folder) =>
        [.. Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    private static void Make(string file, string path)
    {
        switch (file)
        {
            case "garbage bytes":
                var bytes = new byte[8192];
                // The fixed seed yields the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "database of another game":
                Execute(path, "CREATE TABLE players (name TEXT, score INTEGER); INSERT INTO players VALUES ('ana', 3)");
                break;
            case "entries table of another shape":
                Execute(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, value TEXT); INSERT INTO entries VALUES ('Coins', '5')");
                break;
            case "row of an unknown kind":
                // The table comes from the store's own schema, so only the row is at fault: its
                // kind, 9, is the unknown one.
                Execute(path, $"{ProfileSchema.CreateTable}; INSERT INTO entries VALUES ('Coins', 9, 5)");
                break;
            case "int row holding text":
                // Here the kind is the one for an int, and it is the text value that contradicts
                // it.
                Execute(path, $"{ProfileSchema.CreateTable}; INSERT INTO entries VALUES ('Coins', 1, 'five')");
                break;
            case "damaged pages":
                // The store must be closed before the bytes are overwritten. 2000 values of over
                // 40 characters make more than 80,000 bytes, so the damage, from byte 12,288 up to
                // 28,672, falls inside the file.
                using (var store = SqliteStore.Open(path, new Log()))
                {
                    for (var n = 0; n < 2000; n++)
                    {
                        store.SetString("key" + n, "a value long enough to fill several pages " + n);
                    }
                }

                using (var stream = File.OpenWrite(path))
                {
                    // Past the header page: the table's pages, not the file's identity, are damaged.
                    stream.Position = 4096 * 3;
                    stream.Write(Enumerable.Repeat((byte)0xA5, 4096 * 4).ToArray());
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(file), file, null);
        }
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // hold it open while the test reads it and the store moves it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
