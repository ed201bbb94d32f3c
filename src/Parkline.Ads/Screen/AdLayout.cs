using System.Numerics;
using Parkline.Engine.UI;

namespace Parkline.Ads;

/// <summary>Where the ad screens sit on the ads canvas (canvas units, 1280×720 reference, y down).</summary>
public static class AdLayout
{
    public static readonly Vector2 CloseButtonSize = new(64f, 64f);
    public static readonly Vector2 CloseButtonOffset = new(-20f, 20f);
    public static readonly Vector2 CreativeMin = new(0.15f, 0.18f);
    public static readonly Vector2 CreativeMax = new(0.85f, 0.82f);
    public static readonly Vector2 ConsentMin = new(0.2f, 0.2f);
    public static readonly Vector2 ConsentMax = new(0.8f, 0.8f);

    /// <summary>The anchor (and pivot) of a banner at <paramref name="position"/>.</summary>
    public static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => RectTransform.TopCenter,
        AdPosition.Bottom => RectTransform.BottomCenter,
        AdPosition.TopLeft => RectTransform.TopLeft,
        AdPosition.TopRight => RectTransform.TopRight,
        AdPosition.BottomLeft => RectTransform.BottomLeft,
        AdPosition.BottomRight => RectTransform.BottomRight,
        _ => RectTransform.Center,
    };
}
