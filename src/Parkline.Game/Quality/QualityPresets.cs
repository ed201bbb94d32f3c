using Parkline.Engine.Rendering;
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Quality;

/// <summary>The graphics presets, 0 lowest to 2 highest: which one a machine starts with, and what each lets the renderer spend.</summary>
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

    /// <summary>The preset the player chose in the settings; without a choice (or with a value no button stores), the one the memory picks.</summary>
    public static int ForStart(IKeyValueStore store, int systemMemoryMb)
    {
        ArgumentNullException.ThrowIfNull(store);
        var chosen = store.GetInt(ProfileKeys.QualityLevel, -1);
        return chosen is >= Low and <= High ? chosen : ForMemory(systemMemoryMb);
    }

    /// <summary>
    /// Sets what a frame may cost at <paramref name="level"/>. Low draws the 3D view at half the
    /// resolution a side (a quarter of the pixels), refreshes the mirrors and the mini-map a third
    /// as often and skips props smaller than about 13 pixels across at 720 lines; High draws everything.
    /// </summary>
    public static void Configure(RenderQuality render, int level)
    {
        ArgumentNullException.ThrowIfNull(render);
        (render.RenderScale, render.TextureCameraSlowdown, render.SmallObjectCulling) = level switch
        {
            Low => (0.5f, 3, 0.01f),
            Medium => (0.75f, 2, 0.005f),
            _ => (1f, 1, 0f),
        };
    }
}
