using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>
/// The immediate-mode drawing pass: a component that overrides <c>OnGui</c> draws through this
/// once per drawn frame, in window pixels (origin top left), on top of every canvas.
/// </summary>
public interface IOverlay
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    void DrawRect(UiRect rect, Color color);

    void DrawSprite(UiRect rect, Sprite sprite, Color tint);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>Draws a texture of the render model (a render texture, a painted map) stretched into the rectangle.</summary>
    void DrawTexture(UiRect rect, Texture texture, Color tint);
}
