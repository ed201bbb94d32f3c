/*
 * Draws the image and raw texture items that the renderer's Draw loop hands over. DrawImage works
 * out the tint, sprite and target rectangle once, then picks one path: a partial fill, a covering
 * crop, a whole sprite or a flat rectangle. DrawSliced serves both whole bordered sprites and
 * bordered bars. The scissor state is shared with the Draw loop, so a bar that narrows it must put
 * it back before returning.
 */
using System.Numerics;
using Parkline.Desktop.UI.Sprites;
using Parkline.Engine.UI;
using Raylib_cs;
using EngineImage = Parkline.Engine.UI.Image;

namespace Parkline.Desktop.UI;

// Images: sprites stretched, fitted, covering or nine-sliced, their fills (bars and pies), and raw textures.
internal sealed unsafe partial class UiRenderer
{
    private void DrawImage(EngineImage image, in UiDrawItem item)
    {
        var tint = ToRay(image.DrawColor, item.Alpha);
        if (tint.A == 0)
        {
            return;
        }

        var sprite = image.DrawSprite is { } s ? _sprites.Get(s.Key) : null;
        var rect = item.Rect;
        if (sprite is not null && image.PreserveAspect)
        {
            // Replaces the rectangle for all that follows, so a partial fill is measured against
            // the fitted picture and not the item's full area.
            rect = Fit(rect, sprite.Texture.Width, sprite.Texture.Height);
        }

        // Tested before the other styles, so a filled image takes no notice of Cover or
        // CornerRadius.
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, sprite, rect, tint, item);
            return;
        }

        // A sprite with borders is nine-sliced even when Cover is set.
        if (sprite is not null && image.Cover && sprite.Border == 0)
        {
            DrawCovering(sprite, rect, tint);
        }
        else if (sprite is not null)
        {
            DrawSprite(sprite, rect, tint, item.Scale);
        }
        else if (image.CornerRadius * item.Scale > 0.5f)
        {
            Raylib.DrawRectangleRounded(ToRect(rect), Roundness(rect, image.CornerRadius * item.Scale), CornerSegments, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(ToRect(rect), tint);
        }
    }

    private static void DrawCovering(GpuSprite sprite, UiRect rect, Color tint)
    {
        var texture = sprite.Texture;
        // The larger ratio fills both directions, and the overflow is cropped equally from both
        // sides. A 100x100 texture in a 200x100 rectangle gets scale 2 and shows its middle
        // 100x50, from y = 25.
        var scale = MathF.Max(rect.Width / texture.Width, rect.Height / texture.Height);
        var w = rect.Width / scale;
        var h = rect.Height / scale;
        var source = new Rectangle((texture.Width - w) * 0.5f, (texture.Height - h) * 0.5f, w, h);
        Raylib.DrawTexturePro(texture, source, ToRect(rect), Vector2.Zero, 0f, tint);
    }

    private static UiRect Fit(UiRect rect, float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return rect;
        }

        // The smaller ratio keeps the whole picture inside, centred: 50x50 in a 200x100 rectangle
        // gets scale 2, so 100x100 with 50 px free on each side.
        var scale = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new UiRect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }

    private void DrawFilled(EngineImage image, GpuSprite? sprite, UiRect rect, Color tint, in UiDrawItem item)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(sprite, rect, tint, amount, image.FillClockwise);
            return;
        }

        var horizontal = image.FillMethod == FillMethod.Horizontal;
        // Origin 0 grows from the left or the bottom, any other value from the right or the top.
        // With X 10, width 200 and amount 0.25, the bar spans 10 to 60 from the left, or 160 to
        // 210 from the right.
        var visible = horizontal
            ? (image.FillOrigin == 0
                ? rect with { Width = rect.Width * amount }
                : new UiRect(rect.XMax - (rect.Width * amount), rect.Y, rect.Width * amount, rect.Height))
            : (image.FillOrigin == 0
                ? new UiRect(rect.X, rect.YMax - (rect.Height * amount), rect.Width, rect.Height * amount)
                : rect with { Height = rect.Height * amount });

        if (sprite is null)
        {
            Raylib.DrawRectangleRec(ToRect(visible), tint);
            return;
        }

        if (sprite.Border > 0)
        {
            // A sliced bar shrinks with its ends kept round; below the width of its two ends it is cut instead.
            var ends = 2f * sprite.Border / sprite.PixelsPerUnit * item.Scale;
            // With ends of 24 px in a 200 px bar, an amount of 0.05 leaves 10 px visible; the bar
            // is still drawn 24 px wide and the scissor cuts it to 10, so its corners are not
            // squashed.
            var drawn = horizontal
                ? visible with { Width = MathF.Max(visible.Width, MathF.Min(rect.Width, ends)) }
                : visible with { Height = MathF.Max(visible.Height, MathF.Min(rect.Height, ends)) };
            if (image.FillOrigin == 1 && horizontal)
            {
                // Widening moved the right edge, so the bar is anchored to it again; the bottom
                // edge below needs the same.
                drawn = drawn with { X = rect.XMax - drawn.Width };
            }

            if (image.FillOrigin == 0 && !horizontal)
            {
                drawn = drawn with { Y = rect.YMax - drawn.Height };
            }

            // Copied first because SetScissor overwrites _scissorRect. Intersecting with it keeps
            // the bar inside the item's own mask.
            var restore = _scissor ? _scissorRect : (UiRect?)null;
            SetScissor(restore is { } outer ? outer.Intersect(visible) : visible);
            DrawSliced(sprite, drawn, tint, item.Scale);
            if (restore is { } back)
            {
                SetScissor(back);
            }
            else
            {
                ClearScissor();
            }

            return;
        }

        var texture = sprite.Texture;
        // Takes the matching part of the texture, so the picture is uncovered and not squeezed:
        // the right quarter of a 100 px wide texture starts at 75 and is 25 wide.
        var u0 = (visible.X - rect.X) / rect.Width * texture.Width;
        var v0 = (visible.Y - rect.Y) / rect.Height * texture.Height;
        var source = new Rectangle(u0, v0, visible.Width / rect.Width * texture.Width, visible.Height / rect.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRect(visible), Vector2.Zero, 0f, tint);
    }

    /// <summary>A pie from the top, clockwise (or not), as a textured fan.</summary>
    private void DrawRadial(GpuSprite? sprite, UiRect rect, Color tint, float amount, bool clockwise)
    {
        var center = rect.Center;
        // Only the length of _fan is used: 12 gives up to 11 triangles for a full turn, and an
        // amount of 0.5 gives 6.
        var steps = Math.Max(1, (int)MathF.Ceiling(amount * (_fan.Length - 1)));
        // Y runs downward on screen, so a positive angle turns clockwise.
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        // At 0.75 of the size each point falls outside the rectangle, even on the diagonal (0.75 *
        // 0.707 = 0.53, past the half size of 0.5), so ClampToRect always brings it onto the
        // border.
        var radius = new Vector2(rect.Width, rect.Height) * 0.75f;
        // Without a sprite, raylib's plain white default texture lets the tint show alone.
        Rlgl.SetTexture(sprite?.Texture.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < steps; i++)
        {
            var a0 = -MathF.PI / 2f + (sweep * i / steps);
            var a1 = -MathF.PI / 2f + (sweep * (i + 1) / steps);
            var p0 = ClampToRect(center + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), rect);
            var p1 = ClampToRect(center + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), rect);

            // Wound so raylib's batch keeps them whichever way the sweep turns.
            var (first, second) = clockwise ? (p1, p0) : (p0, p1);
            Vertex(center, rect);
            Vertex(first, rect);
            Vertex(second, rect);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 ClampToRect(Vector2 p, UiRect rect) => new(Math.Clamp(p.X, rect.X, rect.XMax), Math.Clamp(p.Y, rect.Y, rect.YMax));

    private static void Vertex(Vector2 p, UiRect rect)
    {
        // Must come before the vertex, which takes the current texture coordinate.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawSliced(GpuSprite sprite, UiRect rect, Color tint, float unitScale)
    {
        var texture = sprite.Texture;
        float tw = texture.Width;
        float th = texture.Height;
        float b = sprite.Border;
        // Corner size on screen, capped at half the shorter side so opposite corners cannot
        // overlap. Border 16 at 2 pixels per unit and scale 1.5 gives 12, but only 10 in a bar 20
        // high, whose middle row is then empty and skipped.
        var d = MathF.Min(b / sprite.PixelsPerUnit * unitScale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Span<float> sx = [0f, b, tw - b, tw];
        Span<float> sy = [0f, b, th - b, th];
        Span<float> dx = [rect.X, rect.X + d, rect.XMax - d, rect.XMax];
        Span<float> dy = [rect.Y, rect.Y + d, rect.YMax - d, rect.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(texture, source, new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawRaw(RawImage raw, in UiDrawItem item)
    {
        if (raw.Texture is null || _textures is null || !_textures(raw.Texture, out var gpu, out var flipY))
        {
            return;
        }

        // A negative source height makes raylib draw the texture upside down, which turns a
        // flipped one upright.
        var source = new Rectangle(0, 0, gpu.Width, flipY ? -gpu.Height : gpu.Height);
        Raylib.DrawTexturePro(gpu, source, ToRect(item.Rect), Vector2.Zero, 0f, ToRay(raw.DrawColor, item.Alpha));
    }
}
