namespace Parkline.Game.Menu;

/// <summary>The graphics preset a machine gets by its memory: 0 lowest, 2 highest.</summary>
public static class QualityPresets
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    public static int ForMemory(int systemMemoryMb) => systemMemoryMb switch
    {
        <= 1500 => Low,
        <= 2200 => Medium,
        _ => High,
    };
}
