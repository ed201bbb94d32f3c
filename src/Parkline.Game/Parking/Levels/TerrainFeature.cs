namespace Parkline.Game.Parking.Levels;

/// <summary>
/// A shape laid on an offroad level's ground in its box (centre, yaw, width across, length
/// along): see <see cref="TerrainFeatureKind"/> for what each kind does with <see cref="Height"/>,
/// which may be negative to dig instead of raise.
/// </summary>
public sealed record TerrainFeature : LevelBox
{
    public TerrainFeatureKind Kind { get; init; }

    /// <summary>Metres raised at the shape's top (negative: dug down).</summary>
    public float Height { get; init; }
}
