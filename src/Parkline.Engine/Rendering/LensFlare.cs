using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A bright glow sprite at its object's position that always faces the camera and adds light to
/// what is behind it (brake lights, lamps). Its apparent strength grows with the square root of
/// <see cref="Brightness"/>, so 0.01 is a faint glint and 1 a full glare. Hidden by what stands in front of it.
/// </summary>
public sealed class LensFlare : Component
{
    public Color Color { get; set; } = new(1f, 0.25f, 0.15f);

    public float Brightness { get; set; } = 1f;

    /// <summary>Width of the glow in world units at brightness 1.</summary>
    public float Size { get; set; } = 0.6f;
}
