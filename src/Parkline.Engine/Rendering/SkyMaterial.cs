namespace Parkline.Engine.Rendering;

/// <summary>
/// A sky drawn behind everything: a gradient from the horizon up to the zenith (and down to a
/// ground colour below the horizon), with a sun disc and halo in the direction the scene's sun
/// light comes from.
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name = "Sky") => Name = name;

    public string Name { get; set; }

    public Color ZenithColor { get; set; } = new(0.22f, 0.45f, 0.85f);

    public Color HorizonColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    public Color GroundColor { get; set; } = new(0.42f, 0.45f, 0.45f);

    /// <summary>How quickly the colour turns from the horizon to the zenith: 1 even, higher keeps a thinner pale band.</summary>
    public float GradientSharpness { get; set; } = 2.2f;

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.85f);

    /// <summary>Angular radius of the sun disc in degrees; 0 hides it.</summary>
    public float SunSize { get; set; } = 1.6f;

    /// <summary>Strength of the glow around the sun, 0..1.</summary>
    public float SunHalo { get; set; } = 0.35f;

    /// <summary>A single colour sky.</summary>
    public static SkyMaterial Solid(Color color, string name = "Solid sky") => new(name)
    {
        ZenithColor = color,
        HorizonColor = color,
        GroundColor = color,
        SunSize = 0f,
        SunHalo = 0f,
    };

    /// <summary>A two-colour gradient without a sun.</summary>
    public static SkyMaterial Gradient(Color zenith, Color horizon, string name = "Gradient sky") => new(name)
    {
        ZenithColor = zenith,
        HorizonColor = horizon,
        GroundColor = horizon,
        SunSize = 0f,
        SunHalo = 0f,
    };

    public SkyMaterial Clone() => (SkyMaterial)MemberwiseClone();
}
