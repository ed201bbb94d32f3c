namespace Parkline.Engine.UI;

/// <summary>
/// One graphic as the latest layout pass placed it, in window pixels. Items come in drawing
/// order: later items are drawn over earlier ones and are hit by the pointer first.
/// </summary>
/// <param name="Graphic">What to draw.</param>
/// <param name="Rect">Where, in window pixels.</param>
/// <param name="Clip">The clip rectangle in window pixels, when <paramref name="Clipped"/> is set.</param>
/// <param name="Clipped">True when a <see cref="RectMask"/> above limits the graphic to <paramref name="Clip"/>.</param>
/// <param name="Alpha">The product of the canvas groups' alphas above the graphic.</param>
/// <param name="Scale">Pixels per canvas unit for this graphic (canvas scale times local scales), for font sizes and borders.</param>
/// <param name="BlocksRaycasts">False when a canvas group above lets the pointer through.</param>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, UiRect Clip, bool Clipped, float Alpha, float Scale, bool BlocksRaycasts);
