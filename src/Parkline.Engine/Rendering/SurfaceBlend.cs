namespace Parkline.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum SurfaceBlend
{
    /// <summary>Hides what is behind; drawn first, writes depth.</summary>
    Opaque,

    /// <summary>Mixed by alpha (glass, water, paint decals); drawn after opaque surfaces, writes no depth.</summary>
    Transparent,

    /// <summary>Adds light (glows, beams); drawn last, writes no depth.</summary>
    Additive,
}
