namespace Parkline.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="Graphic.Color"/>) drawn in the
/// element's rectangle and tinted by the colour. With <see cref="ImageType.Filled"/> only
/// <see cref="FillAmount"/> of it is drawn, growing as <see cref="FillMethod"/> says.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (horizontal) or bottom (vertical); 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Covers the whole rectangle keeping the sprite's proportions, cropping what sticks out (backdrops at any window shape).</summary>
    public bool Cover { get; set; }

    /// <summary>Corner radius in canvas units for an image without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The sprite to draw now: a selectable's state sprite when it swaps sprites, else <see cref="Sprite"/>.</summary>
    public Sprite? DrawSprite => TintSource?.CurrentSprite ?? Sprite;
}
