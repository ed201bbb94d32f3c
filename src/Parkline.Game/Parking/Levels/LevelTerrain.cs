using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>
/// The rough ground of an offroad level, over the level's area: rolling hills and small bumps
/// made from <see cref="Seed"/>, the shaped features laid on them, the mud patches, and the
/// height of the water that fills every hollow below it.
/// </summary>
public sealed record LevelTerrain
{
    /// <summary>Metres between the height grid's points.</summary>
    [JsonInclude]
    public float Cell { get; internal set; } = 1.5f;

    /// <summary>Picks the rolling hills and bumps; the same seed always gives the same ground.</summary>
    public int Seed { get; init; }

    /// <summary>Height of the rolling hills, metres from trough to crest.</summary>
    public float Hills { get; init; }

    /// <summary>Metres from one rolling hill to the next.</summary>
    [JsonInclude]
    public float HillSpacing { get; internal set; } = 40f;

    /// <summary>Height of the small bumps all over, metres.</summary>
    public float Roughness { get; init; }

    /// <summary>The water's surface height; null on a dry level.</summary>
    public float? Water { get; init; }

    [JsonInclude]
    public List<TerrainFeature> Features { get; internal set; } = [];

    [JsonInclude]
    public List<LevelMud> Mud { get; internal set; } = [];
}
