namespace Parkline.Game.Parking.Levels;

/// <summary>The shapes an offroad level's ground is made of.</summary>
public enum TerrainFeatureKind
{
    /// <summary>A round-topped mound filling the box (a hollow or a pool's basin when negative).</summary>
    Hill,

    /// <summary>A long bank along the box's length, level on top with rounded shoulders (all shoulder when narrow): dams, bumps across a track, ruts when negative.</summary>
    Ridge,

    /// <summary>Up the first 40 % of the length, level for 20 %, down the rest.</summary>
    Ramp,

    /// <summary>The ground tilted across the box, <see cref="TerrainFeature.Height"/> up on its right-hand side and as much down on the left: a banked turn.</summary>
    Bank,
}
