using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. Graphics draw in tree order (parents
/// before children, siblings in order), so later ones are on top. A graphic with
/// <see cref="RaycastTarget"/> set catches the pointer: it is what clicks land on, and it
/// blocks whatever lies below it.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Owner.GetComponent<RectTransform>();

    /// <summary>Free for the host's renderer to keep its per-graphic cache in (measured text, for one).</summary>
    public object? RendererState { get; set; }

    /// <summary>The colour to draw with: <see cref="Color"/> times the tint of the selectable this graphic shows, if any.</summary>
    public Color DrawColor => TintSource is null ? Color : Color * TintSource.CurrentTint;

    /// <summary>The selectable whose state this graphic shows.</summary>
    internal Selectable? TintSource { get; set; }
}
