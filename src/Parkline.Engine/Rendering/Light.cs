using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A light. The scene is lit by its first active directional light (the sun, shining along the
/// object's +Z) and by up to four point lights nearest the camera.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;
}
