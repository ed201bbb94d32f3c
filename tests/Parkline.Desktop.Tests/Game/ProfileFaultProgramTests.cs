/*
 * Runs the real game on a profile it cannot write, once when the disk fills during play and once
 * when the journal is locked before the start. The first test watches a live RunningProgram and
 * changes the disk between its log lines; the second needs only the finished ProgramRun. Both
 * prepare or inspect the profile through SqliteStore while no game process is using it.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Tests.Shared;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The game as a player runs it, on a profile whose disk or files fail it.</summary>
public sealed class ProfileFaultProgramTests
{
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(30);

    // The splash waits 6 s; the rest is slack for a busy machine.
    private static readonly TimeSpan SplashLimit = TimeSpan.FromSeconds(20);

    [NeedsMountFact]
    public void When_the_disk_fills_at_the_splash_the_menu_opens_and_the_launch_is_saved_by_a_retry_once_space_is_freed()
    {
        using var disk = SmallDisk.Mount(1024 * 1024);
        var profile = disk.File("profile.db");
        using (var game = RunningProgram.Start(["--profile", profile]))
        {
            // The disk is filled only after the first frame, so the failure falls in the splash
            // and not in the start itself.
            Assert.True(game.WaitFor("First frame drawn", Start), game.Error);
            disk.Fill();

            Assert.True(game.WaitFor("Scene 1 (MainMenu) is open.", SplashLimit), $"stuck on the splash:\n{game.Error}");
            Assert.Contains($"Cannot save to the profile \"{profile}\": SQLite Error ", game.Error, StringComparison.Ordinal);
            Assert.Contains("disk is full", game.Error, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", game.Error, StringComparison.Ordinal);

            disk.Free();
            Assert.True(game.WaitFor($"Profile \"{profile}\" is saved again", SplashLimit), game.Output);

            // Killed, not closed: only the retry can have saved the launch.
            game.Kill();
        }

        // Opened after the block above has ended the game, so the count comes from what reached
        // the disk.
        using var store = SqliteStore.Open(profile, new Log());
        Assert.Equal(1, store.GetInt("SessionCount"));
    }

    [NeedsImmutableFact]
    public void A_journal_the_player_cannot_write_stops_the_game_at_start_with_one_line_naming_it()
    {
        using var temp = new TempFolder();
        var profile = temp.File("profile.db");
        // Opening and disposing a store leaves a profile behind, so the empty journal placed next
        // to it is the obstacle under test.
        SqliteStore.Open(profile, new Log()).Dispose();
        File.WriteAllBytes(profile + "-wal", []);

        ProgramRun run;
        // The block ends before temp is disposed, so the journal is released by the time its
        // folder is deleted.
        using (new Immutable(profile + "-wal"))
        {
            run = ProgramRun.Start(["--profile", profile, "--frames", "600"]);
        }

        Assert.Equal(5, run.ExitCode);
        Assert.StartsWith(
            $"cannot open the profile: Cannot write the profile \"{profile}\": its journal \"{profile}-wal\" cannot be written",
            run.Error,
            StringComparison.Ordinal);
    }
}
