/*
 * Turns each overlay call straight into a raylib draw, converting engine colours on the way. The
 * shared UiRenderer supplies sprites, fonts and the texture lookup, so the class keeps just that
 * reference and the screen size. It neither begins nor ends a raylib frame, so callers must
 * already be inside one.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Raylib_cs;
using EngineColor = Parkline.Engine.Rendering.Color;
using EngineTexture = Parkline.Engine.Rendering.Texture;

namespace Parkline.Desktop.UI;

/// <summary>The immediate-mode pass drawn with raylib, in window pixels, over the canvases.</summary>
internal sealed class RaylibOverlay : IOverlay
{
    private readonly UiRenderer _renderer;

    public RaylibOverlay(UiRenderer renderer) => _renderer = renderer;

    public Vector2 ScreenSize { get; set; }

    public void DrawRect(UiRect rect, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), UiRenderer.ToRay(color));

    public void DrawSprite(UiRect rect, Sprite sprite, EngineColor tint)
    {
        var gpu = _renderer.Sprites.Get(sprite.Key);
        // A sprite that cannot be found still shows, as a plain rectangle in the tint colour.
        if (gpu is null)
        {
            DrawRect(rect, tint);
            return;
        }

        _renderer.DrawSprite(gpu, rect, UiRenderer.ToRay(tint), 1f);
    }

    public void DrawText(string text, Vector2 position, float size, EngineColor color)
    {
        var font = _renderer.Fonts.For(FontWeight.Regular, size);
        Raylib.DrawTextEx(font, text, position, size, 0f, UiRenderer.ToRay(color));
    }

    public void DrawTexture(UiRect rect, EngineTexture texture, EngineColor tint)
    {
        if (_renderer.Textures is null || !_renderer.Textures(texture, out var gpu, out var flipY))
        {
            return;
        }

        // A negative source height makes raylib flip the picture vertically while the destination
        // rectangle stays the same.
        var source = new Rectangle(0, 0, gpu.Width, flipY ? -gpu.Height : gpu.Height);
        Raylib.DrawTexturePro(gpu, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, UiRenderer.ToRay(tint));
    }
}
