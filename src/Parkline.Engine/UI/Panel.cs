using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>A filled rectangle, optionally with rounded corners and a border: backgrounds, frames, bars.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border thickness in canvas units; 0 for none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>When set, the fill runs from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom { get; set; }
}
