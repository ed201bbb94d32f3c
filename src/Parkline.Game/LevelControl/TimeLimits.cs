namespace Parkline.Game.LevelControl;

/// <summary>The clock of each timed parking level, in seconds.</summary>
public static class TimeLimits
{
    /// <summary>Seconds for a level the table has no entry for (level 30 among them).</summary>
    public const float Default = 60f;

    // Indexed by the level number; entry 0 belongs to no level.
    private static readonly float[] Table =
    [
        30f,
        30f, 40f, 30f, 60f, 40f, 30f, 40f, 40f, 30f, 40f,
        50f, 30f, 40f, 40f, 40f, 30f, 30f, 50f, 50f, 50f,
        60f, 50f, 40f, 50f, 40f, 60f, 40f, 40f, 60f,
    ];

    /// <summary>The time limit of level <paramref name="level"/>.</summary>
    public static float For(int level) => level >= 0 && level < Table.Length ? Table[level] : Default;
}
