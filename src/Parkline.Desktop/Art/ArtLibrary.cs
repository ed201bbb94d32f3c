/*
 * Turns a texture name into a newly painted picture by sending it to the matching painter in
 * GroundArt, MarkingArt, SurfaceArt or EffectArt. Nothing is kept here, so asking twice runs the
 * painter twice.
 */
using Parkline.Game.World.Props;

namespace Parkline.Desktop.Art;

/// <summary>Paints the game's pictures by name (the names in <see cref="TextureNames"/>).</summary>
internal static class ArtLibrary
{
    /// <summary>
    /// Names must match exactly, including case; anything else gives null. A new picture needs its
    /// own arm here before its name can be used.
    /// </summary>
    public static ArtImage? TryCreate(string name) => name switch
    {
        TextureNames.Asphalt => GroundArt.Asphalt(),
        TextureNames.Concrete => GroundArt.Concrete(),
        TextureNames.Pavers => GroundArt.Pavers(),
        TextureNames.Grass => GroundArt.Grass(),
        TextureNames.Dirt => GroundArt.Dirt(),
        TextureNames.Snow => GroundArt.Snow(),
        TextureNames.Mud => GroundArt.Mud(),
        TextureNames.Water => GroundArt.Water(),
        TextureNames.BayLines => MarkingArt.BayLines(),
        TextureNames.Arrow => MarkingArt.Arrow(),
        TextureNames.ArrowAcross => MarkingArt.ArrowAcross(),
        TextureNames.LaneDash => MarkingArt.LaneDash(),
        TextureNames.HazardStripes => MarkingArt.HazardStripes(),
        TextureNames.BarrierStripes => MarkingArt.BarrierStripes(),
        TextureNames.Brick => SurfaceArt.Brick(),
        TextureNames.Facade => SurfaceArt.Facade(),
        TextureNames.Leaves => SurfaceArt.Leaves(),
        TextureNames.Bark => SurfaceArt.Bark(),
        TextureNames.Glass => SurfaceArt.Glass(),
        TextureNames.Glow => EffectArt.Glow(),
        TextureNames.BlobShadow => EffectArt.BlobShadow(),
        TextureNames.Clouds => EffectArt.Clouds(),
        TextureNames.Skid => EffectArt.Skid(),
        _ => null,
    };

    /// <summary>
    /// Kept apart from TryCreate, so a caller can tell an unknown name from a painted one.
    /// </summary>
    public static ArtImage Missing() => EffectArt.Missing();
}
