using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Marks;

/// <summary>
/// The mark map a snow or mud ground shows its tracks through: a paint texture over the ground
/// mesh's texture space, whose alpha is how much each point has been marked. The wheels' tracks
/// and the finger painting on one ground share one map, so both show on it.
/// </summary>
public static class SplatMaps
{
    /// <summary>Texels a side.</summary>
    public const int Size = 1024;

    /// <summary>
    /// The map <paramref name="ground"/> shows: the one it already shows, or a fresh clear one on a
    /// material of the ground's own (so other renderers of its material stay unmarked). Null when
    /// the object draws nothing.
    /// </summary>
    public static PaintTexture? Attach(MeshRenderer? ground)
    {
        if (ground?.Material is not { } shared)
        {
            return null;
        }

        if (shared.SplatMap is PaintTexture existing)
        {
            return existing;
        }

        var own = shared.Clone();
        var map = new PaintTexture(Size, Size, ground.Owner.Name + " splat");
        own.SplatMap = map;
        ground.Material = own;
        return map;
    }
}
