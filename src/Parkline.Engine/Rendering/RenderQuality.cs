using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// How much the renderer may spend on a frame. Put one on an object of the scene or on a kept
/// object; the renderer uses the first active one it finds (the loaded scene before the kept
/// objects) and full quality when there is none.
/// </summary>
public sealed class RenderQuality : Component
{
    public const float MinRenderScale = 0.25f;

    /// <summary>
    /// The share of the screen's resolution, a side, that the cameras on screen draw at; the
    /// picture is then stretched over the screen. 1 draws at full resolution.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Cameras that draw into a texture (mirrors, the mini-map) wait this many times their own interval between pictures. 1 keeps their interval.</summary>
    public int TextureCameraSlowdown { get; set; } = 1;

    /// <summary>
    /// Objects whose bounding radius is below this share of their distance from a perspective
    /// camera are not drawn (small props far away). 0 draws everything.
    /// </summary>
    public float SmallObjectCulling { get; set; }
}
