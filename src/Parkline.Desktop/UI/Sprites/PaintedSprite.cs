namespace Parkline.Desktop.UI.Sprites;

/// <summary>
/// A painted picture with its nine-slice borders (pixels; 0 for a picture that stretches whole)
/// and how many of its pixels make one canvas unit, so corners keep their size on any button.
/// </summary>
internal sealed record PaintedSprite(Pixmap Pixels, int Border = 0, float PixelsPerUnit = 1f);
