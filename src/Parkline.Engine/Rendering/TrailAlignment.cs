namespace Parkline.Engine.Rendering;

/// <summary>Which way a trail's ribbon faces.</summary>
public enum TrailAlignment
{
    /// <summary>Lies flat, facing up (tyre marks on the ground).</summary>
    Ground,

    /// <summary>Turns to face the camera (smoke, light streaks).</summary>
    View,
}
