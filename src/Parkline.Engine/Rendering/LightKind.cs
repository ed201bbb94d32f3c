namespace Parkline.Engine.Rendering;

/// <summary>The shape of a light's reach.</summary>
public enum LightKind
{
    /// <summary>Parallel light from far away (the sun), shining along its object's +Z.</summary>
    Directional,

    /// <summary>Light from its object's position, fading to nothing at its range (lamps).</summary>
    Point,
}
