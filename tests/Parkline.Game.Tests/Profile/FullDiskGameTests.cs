/*
 * Runs the game on a SQLite profile kept on a small mounted disk, fills that disk during play,
 * then frees it. While the disk is full, values must still read back from the open store and the
 * save notice must show; after the retry interval the writes must reach the file. Each test ends
 * by disposing the store and reopening the same path, because only a fresh store proves what was
 * really saved. The helpers at the end read the unsaved flag and find the notice among the objects
 * kept across scenes.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Game.Audio;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Flow;
using Parkline.Game.Tests.Menu.Support;
using Parkline.Tests.Shared;

namespace Parkline.Game.Tests.Profile;

/// <summary>The game on its real profile store, on a disk that fills up during play.</summary>
public sealed class FullDiskGameTests
{
    /// <summary>
    /// One mebibyte, small enough for Fill to use up quickly yet with room for the profile to be
    /// created first.
    /// </summary>
    private const int DiskBytes = 1024 * 1024;

    [NeedsMountFact]
    public void When_the_disk_fills_during_the_splash_the_menu_still_opens_and_the_launch_is_saved_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(DiskBytes);
        var path = disk.File("profile.db");
        var storeLog = new CaptureSink();
        var store = SqliteStore.Open(path, new Log(storeLog));
        try
        {
            var launch = GameLaunch.Start(store);
            launch.Host.Advance(3);
            // The disk fills only after the store is open and the splash is running, so opening
            // succeeds and the later launch write is the one that fails.
            disk.Fill();

            launch.UntilMenu();
            // The count already reads 1 although the disk is full: the open store answers with the
            // value it could not save.
            Assert.Equal(1, store.GetInt(SplashManager.SessionCountKey));
            var notice = Notice(launch.Host.Runtime);
            Assert.True(notice.Strip!.ActiveSelf);
            Assert.Equal(SaveNotice.DiskFullLine, notice.Line!.Value);

            disk.Free();
            // The extra 0.1 second carries the clock just past the retry, which then finds room
            // and clears the flag.
            launch.Host.Advance(SaveNotice.RetrySeconds + 0.1);
            Assert.False(Unsaved(store));
            Assert.False(notice.Strip.ActiveSelf);
            // Assert.Collection demands exactly these two lines in this order, so a write or retry
            // that fails while the disk is still full must not log the failure again.
            Assert.Collection(
                storeLog.Messages,
                line => Assert.True(line.StartsWith($"Cannot save to the profile \"{path}\": ", StringComparison.Ordinal) && line.Contains("disk is full", StringComparison.Ordinal), line),
                line => Assert.StartsWith($"Profile \"{path}\" is saved again", line, StringComparison.Ordinal));
        }
        finally
        {
            // The store has to close before the path is opened again below, and also before the
            // disk is disposed if an assertion throws.
            store.Dispose();
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(1, reopened.GetInt(SplashManager.SessionCountKey));
    }

    [NeedsMountFact]
    public void On_a_full_disk_free_coins_and_the_sound_switch_take_effect_and_are_saved_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(DiskBytes);
        var path = disk.File("profile.db");
        var store = SqliteStore.Open(path, new Log());
        try
        {
            var game = MenuGame.Start(store);
            disk.Fill();

            // The reward is earned with the disk already full, so the 1000 coins and their label
            // on the HUD come from memory alone.
            game.Press("MainMenu/FreeCoins");
            game.WatchRewardedToTheEnd();
            Assert.Equal(1000, game.Coins);
            Assert.Equal("1000", game.TextOf("Hud/Coins/Value"));

            game.Menu.EnableRefrence(MenuPanels.Settings);
            game.Host.RunFrames(1);
            var audio = _audioClips.Instance!;
            Assert.True(audio.SoundOn!.ActiveSelf);
            game.Press("SettingsPanel/Card/Sound");
            Assert.False(audio._isOn);
            Assert.False(audio.SoundOn.ActiveSelf);
            Assert.True(audio.AS_Sound!.Mute);
            Assert.Equal(0, store.GetInt(_audioClips.SoundKey));

            Assert.True(Unsaved(store));
            Assert.Equal(SaveNotice.DiskFullLine, Notice(game.Host.Runtime).Line!.Value);
            Assert.True(Notice(game.Host.Runtime).Strip!.ActiveSelf);
            // "   at " is how .NET starts a stack trace line, so the failure may be logged but not
            // with a trace.
            Assert.DoesNotContain(game.Host.LogCapture.Lines, line => line.Message.Contains("   at ", StringComparison.Ordinal));

            disk.Free();
            game.Host.Advance(SaveNotice.RetrySeconds + 0.1);
            Assert.False(Unsaved(store));
            Assert.False(Notice(game.Host.Runtime).Strip!.ActiveSelf);
        }
        finally
        {
            store.Dispose();
        }

        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(1000, reopened.GetInt(ProfileKeys.Coins));
        Assert.Equal(0, reopened.GetInt(_audioClips.SoundKey));
        Assert.Equal(0, reopened.GetInt(_audioClips.MusicKey));
    }

    /// <summary>
    /// A store that does not implement IUnsavedWrites counts as having nothing unsaved.
    /// </summary>
    private static bool Unsaved(IKeyValueStore store) => store is IUnsavedWrites { HasUnsavedWrites: true };

    /// <summary>
    /// The search includes inactive objects and starts from the persistent ones, so the notice is
    /// found whichever scene is loaded.
    /// </summary>
    private static SaveNotice Notice(Engine.Hosting.EngineRuntime runtime) =>
        runtime.Scenes.Persistent.Find(SaveNoticeBuilder.ObjectName, includeInactive: true)!.GetComponent<SaveNotice>()!;
}
