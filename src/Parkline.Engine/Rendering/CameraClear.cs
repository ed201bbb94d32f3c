namespace Parkline.Engine.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClear
{
    /// <summary>The sky of the scene's render settings (its background colour when there is none).</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture below and clears only depth (overlays such as a cockpit camera).</summary>
    DepthOnly,
}
