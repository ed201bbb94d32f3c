using System.Globalization;
using Parkline.Engine.Storage;

namespace Parkline.Game.Profile;

/// <summary>
/// The most stars each level has earned, one int per mode and level under "BestStars_" + mode +
/// "_" + level (absent: never completed). A better finish raises it; a worse replay never lowers it.
/// </summary>
public static class BestStars
{
    public const string KeyPrefix = "BestStars_";

    public const int Most = 3;

    public static string Key(string mode, int level) => KeyPrefix + mode + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 for a level never completed; a stored value out of range reads as the nearest valid one.</summary>
    public static int Get(IKeyValueStore store, string mode, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Clamp(store.GetInt(Key(mode, level)), 0, Most);
    }

    /// <summary>Keeps <paramref name="stars"/> when it beats what the level had; true when it did.</summary>
    public static bool Record(IKeyValueStore store, string mode, int level, int stars)
    {
        ArgumentNullException.ThrowIfNull(store);
        stars = Math.Clamp(stars, 0, Most);
        if (stars <= Get(store, mode, level))
        {
            return false;
        }

        store.SetInt(Key(mode, level), stars);
        return true;
    }
}
