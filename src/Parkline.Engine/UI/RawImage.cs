using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>A texture of the render model (a camera's render texture, a painted map) drawn in the element's rectangle, tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
