using Parkline.Engine.Logging;
using Parkline.Engine.Storage;

namespace Parkline.Engine.Tests.Storage;

// Permissions do not stop root, who runs CI, so the failures are made with files in the way
// and a capped file size instead.
public sealed class ProfileStoreFailureTests
{
    [Fact]
    public void A_folder_that_cannot_be_created_fails_naming_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("data"), "a file where the folder should be");
        var profileFolder = folder.File("data", "parkline");

        var failure = Assert.Throws<ProfileStoreException>(
            () => SqliteStore.Open(Path.Combine(profileFolder, "profile.db"), new Log()));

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

    [Fact]
    public void A_write_that_does_not_reach_the_disk_fails_naming_path_and_key_and_is_not_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var big = new string('x', 64 * 1024);
        using (var store = SqliteStore.Open(path, new Log()))
        {
            store.SetInt("Coins", 500);
            store.SetString("PlayerName", "Ana");
            store.FillDiskForTests();

            var added = Assert.Throws<ProfileStoreException>(() => store.SetString("EnergyTime", big));
            Assert.Equal(path, added.Path);
            Assert.Equal("EnergyTime", added.Key);
            Assert.Contains($"\"{path}\"", added.Message, StringComparison.Ordinal);
            Assert.Contains("\"EnergyTime\"", added.Message, StringComparison.Ordinal);
            Assert.False(store.HasKey("EnergyTime"));

            Assert.Throws<ProfileStoreException>(() => store.SetString("PlayerName", big));
            Assert.Equal("Ana", store.GetString("PlayerName"));
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(500, reopened.GetInt("Coins"));
        Assert.Equal("Ana", reopened.GetString("PlayerName"));
        Assert.False(reopened.HasKey("EnergyTime"));
    }
}
