/*
 * Pins down how finishing a level moves the saved unlock counters, using an in-memory store and a
 * captured log. Parking-style counters start at 0 and stop at 29, while the urban one starts at 1
 * and stops at 10 through play. In both cases a completion adds at most one and never lowers the
 * counter. The last test repeats the step on a SQLite file to show that the counters outlive the
 * store.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Profile;

public sealed class LevelUnlocksTests
{
    private readonly MemoryStore _store = new();
    private readonly CaptureSink _sink = new();
    private readonly Log _log;

    public LevelUnlocksTests() => _log = new Log(_sink);

    /// <summary>
    /// The counter rises only if the level is above it and below 30: with 28 stored, level 29 gives
    /// 29, but level 30 leaves 28.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(28, 29, 29)]
    [InlineData(3, 9, 4)] // skipping ahead still opens only the next level
    [InlineData(29, 30, 29)] // the last level never moves the counter past 29
    [InlineData(28, 30, 28)]
    [InlineData(7, 3, 7)] // replaying an earlier level
    [InlineData(7, 7, 7)]
    public void Completing_a_parking_level_raises_its_counter_by_one_at_most(int? before, int level, int after)
    {
        // A null row leaves the key absent, which is how a new profile looks, instead of storing
        // 0.
        if (before is { } counter)
        {
            _store.SetInt(ProfileKeys.UnlockLevels1, counter);
        }

        var raised = LevelUnlocks.CompleteLevel(_store, _log, ProfileKeys.UnlockLevels1, level);

        Assert.Equal(after, _store.GetInt(ProfileKeys.UnlockLevels1));
        // The return value must say whether the counter moved; an absent counter counts as 0, so
        // null to 1 is a raise.
        Assert.Equal(after != (before ?? 0), raised);
        // A line is logged only on a raise, and it carries the new counter, not the completed
        // level.
        Assert.Equal(raised ? ["unlocked Levels " + after] : [], _sink.Messages);
    }

    [Theory]
    [InlineData(ProfileKeys.UnlockLevels2)]
    [InlineData(ProfileKeys.UnlockLevelsTrolly)]
    [InlineData(ProfileKeys.UnlockLevels3)]
    public void Each_mode_keeps_its_own_counter(string counterKey)
    {
        // A neighbour at 12 shows up any write that lands on the wrong mode's key.
        _store.SetInt(ProfileKeys.UnlockLevels1, 12);

        LevelUnlocks.CompleteLevel(_store, _log, counterKey, 1);

        Assert.Equal(1, _store.GetInt(counterKey));
        Assert.Equal(12, _store.GetInt(ProfileKeys.UnlockLevels1));
    }

    [Theory]
    [InlineData(4, 5, 5, "unlocked Levels Time Mode5")]
    [InlineData(29, 30, 29, null)]
    [InlineData(6, 2, 6, null)]
    public void The_timed_mode_logs_its_own_line_with_no_blank(int before, int level, int after, string? line)
    {
        _store.SetInt(ProfileKeys.UnlockLevelsTimeModeParking, before);

        LevelUnlocks.CompleteTimeModeLevel(_store, _log, level);

        Assert.Equal(after, _store.GetInt(ProfileKeys.UnlockLevelsTimeModeParking));
        // The timed mode has its own counter, so the parking key must not even be created.
        Assert.False(_store.HasKey(ProfileKeys.UnlockLevels1));
        Assert.Equal(line is null ? [] : [line], _sink.Messages);
    }

    /// <summary>
    /// Here the level needs only to reach the counter, since the counter names the highest open
    /// level: 3 stored and level 5 completed gives 4. Level 10 never raises it.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 5, 4)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)] // the counter stops at 10
    [InlineData(9, 10, 9)]
    [InlineData(5, 3, 5)] // replaying an earlier level
    [InlineData(30, 4, 30)] // after the rewarded unlock-all
    public void Completing_an_urban_level_unlocks_the_next_up_to_ten(int? before, int level, int after)
    {
        if (before is { } counter)
        {
            _store.SetInt(ProfileKeys.ModeUrbanLevel, counter);
        }

        var raised = LevelUnlocks.CompleteUrbanLevel(_store, _log, level);

        Assert.Equal(after, _store.GetInt(ProfileKeys.ModeUrbanLevel, ProfileDefaults.ModeUrbanLevel));
        // An absent urban counter counts as 1, matching ProfileDefaults, so null with level 1
        // moves to 2 and reports a raise.
        Assert.Equal(after != (before ?? 1), raised);
        // Unlike the parking counters, this line is logged on every completion and shows the
        // counter as it was before the change.
        Assert.Equal([$"Urban Level Saved [{before ?? 1}] vs Level completed [{level}]"], _sink.Messages);
    }

    [Fact]
    public void Counters_survive_in_a_real_profile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "parkline-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "profile.db");
        try
        {
            // The inner block closes the store, so the values below can only come from the file.
            using (var store = SqliteStore.Open(path, _log))
            {
                store.SetInt(ProfileKeys.UnlockLevels1, 28);
                LevelUnlocks.CompleteLevel(store, _log, ProfileKeys.UnlockLevels1, 29);
                LevelUnlocks.CompleteUrbanLevel(store, _log, 1);
            }

            using var reopened = SqliteStore.Open(path, _log);
            Assert.Equal(29, reopened.GetInt(ProfileKeys.UnlockLevels1));
            Assert.Equal(2, reopened.GetInt(ProfileKeys.ModeUrbanLevel, ProfileDefaults.ModeUrbanLevel));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
