using System.Numerics;

namespace Parkline.Ads;

/// <summary>Where the ad screens sit on a viewport: banners at their anchors, the close and consent buttons.</summary>
public static class AdLayout
{
    public const float CloseButtonSize = 56f;
    public const float Margin = 16f;

    public static AdRect Banner(AdSize size, AdPosition position, Vector2 viewport)
    {
        float w = size.Width, h = size.Height;
        var x = position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0f,
            AdPosition.TopRight or AdPosition.BottomRight => viewport.X - w,
            _ => (viewport.X - w) / 2f,
        };
        var y = position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0f,
            AdPosition.Center => (viewport.Y - h) / 2f,
            _ => viewport.Y - h,
        };
        return new AdRect(x, y, w, h);
    }

    public static AdRect CloseButton(Vector2 viewport) =>
        new(viewport.X - CloseButtonSize - Margin, Margin, CloseButtonSize, CloseButtonSize);

    /// <summary>The creative's panel of a full-screen ad; a click there is a click on the ad.</summary>
    public static AdRect Creative(Vector2 viewport) =>
        new(viewport.X * 0.15f, viewport.Y * 0.2f, viewport.X * 0.7f, viewport.Y * 0.6f);

    public static AdRect ConsentPanel(Vector2 viewport) =>
        new(viewport.X * 0.2f, viewport.Y * 0.2f, viewport.X * 0.6f, viewport.Y * 0.6f);

    public static AdRect ConsentAccept(Vector2 viewport)
    {
        var panel = ConsentPanel(viewport);
        return new AdRect(panel.X + Margin, panel.Y + panel.Height - 64f - Margin, (panel.Width - 3 * Margin) / 2f, 64f);
    }

    public static AdRect ConsentDecline(Vector2 viewport)
    {
        var accept = ConsentAccept(viewport);
        return accept with { X = accept.X + accept.Width + Margin };
    }
}
