/*
 * Checks that SqliteStore.Open answers an unusable profile place with a ProfileStoreException that
 * names the culprit. Each test sets up a blocked place in a temporary folder, opens a store there
 * and inspects the exception's Path and message. Where a CaptureSink is passed in, it must stay
 * empty, so the exception is the sole report.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Tests.Shared;

namespace Parkline.Engine.Tests.Storage;

// Permissions do not stop root, who runs CI, so the failures are made with files in the way
// and a capped file size instead.
public sealed class ProfileStoreFailureTests
{
    [Fact]
    public void A_folder_that_cannot_be_created_fails_naming_it()
    {
        using var folder = new TempFolder();
        // A plain file named data makes it impossible to create data/parkline beneath it, whatever
        // the user's rights.
        File.WriteAllText(folder.File("data"), "a file where the folder should be");
        var profileFolder = folder.File("data", "parkline");

        var failure = Assert.Throws<ProfileStoreException>(
            () => SqliteStore.Open(Path.Combine(profileFolder, "profile.db"), new Log()));

        // Path is the folder here and not the profile file within it, because creating the folder
        // is what failed.
        Assert.Equal(profileFolder, failure.Path);
        Assert.Contains($"\"{profileFolder}\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_path_that_is_a_folder_fails_naming_it_and_is_left_alone()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        Directory.CreateDirectory(path);
        var sink = new CaptureSink();

        var failure = Assert.Throws<ProfileStoreException>(() => SqliteStore.Open(path, new Log(sink)));

        Assert.Equal(path, failure.Path);
        Assert.Contains($"\"{path}\"", failure.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(path));
        Assert.Empty(sink.Lines);
    }

    public static TheoryData<string> UnwritableParts => ["profile", "journal", "folder"];

    [NeedsImmutableTheory]
    [MemberData(nameof(UnwritableParts))]
    public void A_profile_that_cannot_be_written_is_refused_naming_what_and_where_and_leaves_no_files(string part)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        // Makes a valid profile and closes it before anything is locked. A clean close leaves no
        // journal behind, so the journal case has to put one there by hand.
        using (var store = SqliteStore.Open(path, new Log()))
        {
            store.SetInt("Coins", 500);
        }

        // A journal left by a run that was killed, as the player would find it.
        if (part == "journal")
        {
            File.WriteAllBytes(path + "-wal", []);
        }

        // Taken after the journal was added, so that a journal which was already there is expected
        // to remain.
        var before = FileNames(folder);
        var locked = part switch
        {
            "profile" => path,
            "journal" => path + "-wal",
            _ => folder.Path,
        };
        var sink = new CaptureSink();
        ProfileStoreException failure;
        // The lock spans just the failing open and is released before the folder is listed and
        // cleaned up.
        using (new Immutable(locked))
        {
            failure = Assert.Throws<ProfileStoreException>(() => SqliteStore.Open(path, new Log(sink)));
        }

        Assert.StartsWith($"Cannot write the profile \"{path}\": ", failure.Message, StringComparison.Ordinal);
        // The message names the profile and the locked part, which are the same path only in the
        // profile case. Path stays the profile in all three.
        Assert.Contains($"\"{locked}\"", failure.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be written", failure.Message, StringComparison.Ordinal);
        Assert.Equal(path, failure.Path);
        Assert.Equal(before, FileNames(folder));
        Assert.Empty(sink.Lines);
    }

    /// <summary>
    /// Sorted because GetFiles promises no order and the two listings are compared item by item.
    /// </summary>
    private static string[] FileNames(TempFolder folder) =>
        [.. Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
}
