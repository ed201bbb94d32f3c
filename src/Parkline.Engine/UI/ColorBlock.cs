using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>The tints a selectable multiplies its target graphic's colour by, one per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.74f, 0.74f, 0.74f),
        new Color(0.62f, 0.62f, 0.62f, 0.6f));
}
