using System.Numerics;
using Parkline.Desktop.UI.Sprites;
using Parkline.Engine.UI;
using Raylib_cs;
using EngineColor = Parkline.Engine.Rendering.Color;
using EngineImage = Parkline.Engine.UI.Image;
using EngineTexture = Parkline.Engine.Rendering.Texture;

namespace Parkline.Desktop.UI;

/// <summary>
/// Draws the engine's UI tree with raylib, after the 3D pass: every visible graphic in the
/// order the layout pass gives, clipped by its masks. Panels are (rounded) rectangles, images
/// painted sprites (nine-sliced when the sprite has borders) with their fill, text the DejaVu
/// typeface. Steady frames allocate nothing: text is laid out again only when it changes.
/// </summary>
internal sealed unsafe partial class UiRenderer
{
    private const int CornerSegments = 10;

    private readonly FontSet _fonts;
    private readonly SpriteLibrary _sprites;
    private readonly TextureSource? _textures;
    private readonly Vector2[] _fan = new Vector2[12];
    private bool _scissor;
    private UiRect _scissorRect;

    /// <param name="textures">Finds the graphics-card texture of a render-model texture (the 3D renderer's), for raw images and the overlay.</param>
    public UiRenderer(FontSet fonts, SpriteLibrary sprites, TextureSource? textures = null)
    {
        _fonts = fonts;
        _sprites = sprites;
        _textures = textures;
    }

    /// <summary>Looks up a render-model texture on the graphics card; false when it has none yet.</summary>
    public delegate bool TextureSource(EngineTexture texture, out Texture2D gpu, out bool flipY);

    public FontSet Fonts => _fonts;

    public SpriteLibrary Sprites => _sprites;

    public TextureSource? Textures => _textures;

    /// <summary>Lays out the UI for the window size and draws it; <paramref name="realTime"/> blinks the caret.</summary>
    public void Draw(UiSystem ui, Vector2 screen, double realTime)
    {
        ui.ScreenSize = screen;
        ui.Layout();
        var focused = ui.FocusedControl;
        UiRect? focusRect = null;
        foreach (ref readonly var item in ui.DrawItems)
        {
            if (focused is not null && item.Graphic.Owner == focused.Owner && focusRect is null)
            {
                focusRect = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            }

            var alpha = item.Alpha;
            if (alpha <= 0f || item.Rect.Width <= 0f || item.Rect.Height <= 0f)
            {
                continue;
            }

            if (item.Clipped)
            {
                if (item.Clip.Width <= 0f || item.Clip.Height <= 0f)
                {
                    continue;
                }

                SetScissor(item.Clip);
            }
            else
            {
                ClearScissor();
            }

            switch (item.Graphic)
            {
                case Panel panel:
                    DrawPanel(panel, item);
                    break;
                case EngineImage image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item, realTime);
                    break;
                case RawImage raw:
                    DrawRaw(raw, item);
                    break;
            }
        }

        ClearScissor();
        if (focusRect is { } ring)
        {
            DrawFocusRing(ring);
        }
    }

    public static Color ToRay(EngineColor c, float alpha = 1f)
    {
        var (r, g, b, a) = (c with { A = c.A * alpha }).ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>Draws a sprite stretched (or nine-sliced) into a pixel rectangle; <paramref name="unitScale"/> is pixels per canvas unit.</summary>
    public void DrawSprite(GpuSprite sprite, UiRect rect, Color tint, float unitScale)
    {
        if (sprite.Border > 0)
        {
            DrawSliced(sprite, rect, tint, unitScale);
            return;
        }

        var texture = sprite.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRect(rect), Vector2.Zero, 0f, tint);
    }

    private static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Roundness(UiRect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private void SetScissor(UiRect clip)
    {
        if (_scissor && clip == _scissorRect)
        {
            return;
        }

        if (_scissor)
        {
            Raylib.EndScissorMode();
        }

        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(clip.YMax) - y);
        _scissor = true;
        _scissorRect = clip;
    }

    private void ClearScissor()
    {
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }
    }

    private void DrawPanel(Panel panel, in UiDrawItem item)
    {
        var rect = ToRect(item.Rect);
        var color = ToRay(panel.DrawColor, item.Alpha);
        var radius = panel.CornerRadius * item.Scale;
        if (panel.GradientBottom is { } bottom)
        {
            var bottomColor = ToRay(bottom, item.Alpha);
            Raylib.DrawRectangleGradientEx(rect, color, bottomColor, bottomColor, color);
        }
        else if (radius > 0.5f)
        {
            Raylib.DrawRectangleRounded(rect, Roundness(item.Rect, radius), CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }

        if (panel.BorderWidth > 0f && panel.BorderColor.A > 0f)
        {
            var border = ToRay(panel.BorderColor, item.Alpha);
            var thickness = panel.BorderWidth * item.Scale;
            if (radius > 0.5f)
            {
                Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(item.Rect, radius), CornerSegments, thickness, border);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, thickness, border);
            }
        }
    }
}
