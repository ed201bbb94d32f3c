using System.Globalization;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;

namespace Parkline.Game.Profile;

/// <summary>
/// How completing a level moves the level-unlock counters. A counter k makes the menu show
/// buttons 1..k completed and button k + 1 playable.
/// </summary>
public static class LevelUnlocks
{
    /// <summary>The last level of a 30-level mode; completing it never moves a counter.</summary>
    public const int LastLevel = 30;

    /// <summary>The counter value at which every level of a 30-level mode is unlocked.</summary>
    public const int AllLevels = 29;

    /// <summary>The urban counter value that a rewarded unlock-all stores; 10 or more unlocks all ten.</summary>
    public const int AllUrbanLevels = 30;

    /// <summary>The last urban level whose completion raises the urban counter.</summary>
    public const int LastUrbanLevelThatUnlocks = 9;

    /// <summary>
    /// Completing <paramref name="level"/> raises the counter under <paramref name="counterKey"/>
    /// by exactly one when the level is beyond it and is not the last level, logging
    /// "unlocked Levels " and the new value. Returns whether it was raised.
    /// </summary>
    public static bool CompleteLevel(IKeyValueStore store, Log log, string counterKey, int level) =>
        Raise(store, log, counterKey, level, "unlocked Levels ");

    /// <summary>The timed controller's variant: its own counter and its own log line, with no blank before the value.</summary>
    public static bool CompleteTimeModeLevel(IKeyValueStore store, Log log, int level) =>
        Raise(store, log, ProfileKeys.UnlockLevelsTimeModeParking, level, "unlocked Levels Time Mode");

    /// <summary>
    /// Completing urban <paramref name="level"/>: the urban counter u (default 1) becomes u + 1
    /// when u ≤ level ≤ 9, so it stops at 10. The comparison is logged either way.
    /// </summary>
    public static bool CompleteUrbanLevel(IKeyValueStore store, Log log, int level)
    {
        var unlocked = store.GetInt(ProfileKeys.ModeUrbanLevel, ProfileDefaults.ModeUrbanLevel);
        log.Info(string.Format(
            CultureInfo.InvariantCulture, "Urban Level Saved [{0}] vs Level completed [{1}]", unlocked, level));
        if (level > LastUrbanLevelThatUnlocks || level < unlocked)
        {
            return false;
        }

        store.SetInt(ProfileKeys.ModeUrbanLevel, unlocked + 1);
        return true;
    }

    private static bool Raise(IKeyValueStore store, Log log, string counterKey, int level, string logPrefix)
    {
        var completed = store.GetInt(counterKey);
        if (completed >= level || level == LastLevel)
        {
            return false;
        }

        // One step, not a jump to the level: skipping ahead still unlocks only the next button.
        var raised = completed + 1;
        store.SetInt(counterKey, raised);
        log.Info(logPrefix + raised.ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
