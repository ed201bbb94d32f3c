/*
 * Checks that a write the disk refuses is neither thrown back at the caller nor forgotten: the
 * store answers reads with the waiting value, and saves it with a later write, on an explicit
 * retry or when it closes. The disk is filled either through the store's own test hooks or, in
 * tests marked NeedsMountFact, by filling a small mounted disk. Where a test reopens the profile,
 * it does so because the first store could answer from memory, while a new one shows what reached
 * the file.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Tests.Shared;

namespace Parkline.Engine.Tests.Storage;

public sealed class UnsavedWritesTests
{
    /// <summary>
    /// At 65,536 characters this is far larger than a 4,096-byte page, so saving it needs room that
    /// a full disk can't give.
    /// </summary>
    private static readonly string Big = new('x', 64 * 1024);
    private static readonly string Page = new('y', 4096);

    [Fact]
    public void A_write_the_disk_refuses_is_read_back_kept_and_saved_with_the_next_write_once_there_is_room()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var sink = new CaptureSink();
        using (var store = SqliteStore.Open(path, new Log(sink)))
        {
            store.SetInt("Coins", 500);
            store.SetString("PlayerName", "Ana");
            store.FillDiskForTests();

            store.SetString("EnergyTime", Big);
            // The extra "!" tells this value from the one under "EnergyTime", so swapped keys
            // would show. "PlayerName" and "Coins" already have saved values, so the reads below
            // also prove that a waiting value hides the older one.
            store.SetString("PlayerName", Big + "!");
            store.SetInt("Coins", 1500);

            // Nothing is thrown and nothing the player did is forgotten in this run.
            Assert.True(store.HasUnsavedWrites);
            Assert.Equal(SaveFailure.DiskFull, store.LastFailure);
            Assert.Equal(Big, store.GetString("EnergyTime"));
            Assert.Equal(Big + "!", store.GetString("PlayerName"));
            Assert.Equal(1500, store.GetInt("Coins"));
            Assert.False(store.SaveUnsavedWrites());
            // Three refused writes and a failed retry have gone by, yet one line is logged: the
            // failure is reported when it begins, not on each attempt.
            var failed = Assert.Single(sink.Lines);
            Assert.Equal(LogLevel.Error, failed.Level);
            Assert.Contains($"\"{path}\"", failed.Message, StringComparison.Ordinal);
            Assert.Contains("database or disk is full", failed.Message, StringComparison.Ordinal);

            store.FreeDiskForTests();
            // This write brings its own key and also carries the three waiting ones to the file,
            // as the reopened store confirms.
            store.SetInt("SessionCount", 2);

            Assert.False(store.HasUnsavedWrites);
            Assert.Equal(SaveFailure.None, store.LastFailure);
            // The second line reports the recovery; the first is still the error from above.
            Assert.Equal(2, sink.Lines.Count);
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(1500, reopened.GetInt("Coins"));
        Assert.Equal(Big + "!", reopened.GetString("PlayerName"));
        Assert.Equal(Big, reopened.GetString("EnergyTime"));
        Assert.Equal(2, reopened.GetInt("SessionCount"));
    }

    [NeedsMountFact]
    public void On_a_full_disk_writes_wait_in_memory_and_a_retry_saves_them_all_when_space_is_freed()
    {
        // Room enough, once freed, for the store's last checkpoint to fold the 51 waiting pages into
        // the file beside its journal: a tighter disk fills again then and the reopen can't read it.
        using var disk = SmallDisk.Mount(4 * 1024 * 1024);
        var path = disk.File("profile.db");
        var sink = new CaptureSink();
        using (var store = SqliteStore.Open(path, new Log(sink)))
        {
            // Saved before the disk fills, so this key is not among those that wait.
            store.SetInt("SessionCount", 1);
            disk.Fill();

            for (var n = 0; n < 50; n++)
            {
                store.SetString("key" + n, Page);
            }

            store.SetInt("Coins", 1000);
            Assert.True(store.HasUnsavedWrites);
            Assert.Equal(SaveFailure.DiskFull, store.LastFailure);
            Assert.Equal(1000, store.GetInt("Coins"));
            // With no space freed yet, a retry returns false and leaves the values waiting.
            Assert.False(store.SaveUnsavedWrites());
            // SQLite says "full" or, when its journal index can't grow, "disk I/O error": both read as a full disk.
            Assert.Contains("disk is full", Assert.Single(sink.Messages), StringComparison.Ordinal);

            disk.Free();
            Assert.True(store.SaveUnsavedWrites());
            Assert.False(store.HasUnsavedWrites);
            // The 51 keys are the 50 pages and "Coins".
            Assert.Equal($"Profile \"{path}\" is saved again (keys that waited: 51).", sink.Messages[^1]);
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(1000, reopened.GetInt("Coins"));
        Assert.Equal(1, reopened.GetInt("SessionCount"));
        Assert.All(Enumerable.Range(0, 50), n => Assert.Equal(Page, reopened.GetString("key" + n)));
    }

    [NeedsMountFact]
    public void An_io_error_counts_as_a_full_disk_only_when_the_disk_has_no_room()
    {
        // The same exception is classified three times, so only the free space at the given path
        // can change the answer. The profile file is never created in either place.
        var ioError = new Microsoft.Data.Sqlite.SqliteException("SQLite Error 10: 'disk I/O error'.", 10, 4874);
        using var disk = SmallDisk.Mount(256 * 1024);
        using var roomy = new TempFolder();
        Assert.Equal(SaveFailure.WriteError, ProfileAccess.Classify(ioError, disk.File("profile.db")));
        Assert.Equal(SaveFailure.WriteError, ProfileAccess.Classify(ioError, roomy.File("profile.db")));

        disk.Fill();
        Assert.Equal(SaveFailure.DiskFull, ProfileAccess.Classify(ioError, disk.File("profile.db")));
    }

    [Fact]
    public void Values_still_unsaved_when_the_store_closes_get_one_last_try_and_an_error_line_when_it_fails()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var sink = new CaptureSink();
        // Disposed by hand rather than with a using, since the test goes on to examine the closed
        // store.
        var store = SqliteStore.Open(path, new Log(sink));
        store.SetInt("Coins", 500);
        store.FillDiskForTests();
        store.SetString("PlayerName", Big);
        store.SetString("PlayerFlag", Big);

        store.Dispose();

        // Two keys are lost, "PlayerName" and "PlayerFlag"; "Coins" was saved before the disk
        // filled up.
        Assert.Equal($"Writes that never reached the profile \"{path}\" are lost (keys: 2).", sink.Messages[^1]);
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Coins", 1));
        // A closed store refuses writes but still answers reads.
        Assert.Equal(500, store.GetInt("Coins"));
    }

    [Fact]
    public void Closing_after_the_disk_has_room_again_saves_what_waited()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        using (var store = SqliteStore.Open(path, new Log()))
        {
            store.FillDiskForTests();
            store.SetString("PlayerName", Big);
            // No write or retry follows, so saving the waiting value is left to the store's
            // disposal.
            store.FreeDiskForTests();
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(Big, reopened.GetString("PlayerName"));
    }
}
