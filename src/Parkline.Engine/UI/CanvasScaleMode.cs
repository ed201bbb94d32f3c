namespace Parkline.Engine.UI;

/// <summary>How a canvas turns the window size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference area always fits: the canvas is at least the reference size in both directions, and grows in the direction the window has more room.</summary>
    Expand,

    /// <summary>Blends scaling with the window's width and with its height by <see cref="Canvas.MatchWidthOrHeight"/>; the canvas may be narrower or lower than the reference.</summary>
    MatchWidthOrHeight,
}
