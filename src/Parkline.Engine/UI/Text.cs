using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>
/// A label drawn in the game's typeface inside the element's rectangle. Lines break at
/// "\n" and, with <see cref="WordWrap"/>, between words that would pass the right edge.
/// Text does not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public Text() => RaycastTarget = false;

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public FontWeight Weight { get; set; } = FontWeight.Regular;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the font (down to half) until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A drop shadow drawn under the text when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (down and right when positive).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>Extra space between letters in canvas units.</summary>
    public float LetterSpacing { get; set; }

    /// <summary>The input field that edits this text, if any (the renderer draws its caret here).</summary>
    public InputField? EditedBy { get; internal set; }

    public override string ToString() => _value;
}
