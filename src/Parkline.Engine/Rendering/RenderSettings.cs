using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// The look of a whole scene: sky, ambient light and fog. Put one on an object of the scene;
/// the renderer uses the first active one it finds (the loaded scene before the kept objects)
/// and plain defaults when there is none.
/// </summary>
public sealed class RenderSettings : Component
{
    /// <summary>The sky; none shows each camera's background colour.</summary>
    public SkyMaterial? Sky { get; set; }

    /// <summary>Ambient light on surfaces that face up.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.52f, 0.58f, 0.68f);

    /// <summary>Ambient light on surfaces that face down (light bounced off the ground).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.3f, 0.28f, 0.25f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool FogEnabled { get; set; } = true;

    /// <summary>Colour of the fog; none takes the sky's horizon colour, so far objects melt into the horizon.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Distance at which fog starts.</summary>
    public float FogStart { get; set; } = 80f;

    /// <summary>Distance at which fog hides everything.</summary>
    public float FogEnd { get; set; } = 450f;

    /// <summary>The fog colour in effect.</summary>
    public Color EffectiveFogColor => FogColor ?? Sky?.HorizonColor ?? new Color(0.7f, 0.78f, 0.86f);
}
