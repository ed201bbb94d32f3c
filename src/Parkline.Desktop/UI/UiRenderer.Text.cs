/*
 * Draws one text graphic from a TextLayout cached in its RendererState. The layout is brought up
 * to date first, because shrinking may change the size that the font, line step and alignment
 * depend on. Each line is then drawn over its shadow, and a focused field gets its caret last.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.UI;

// Text: laid out again only when it changes, drawn line by line with its shadow and, while edited, the caret.
internal sealed unsafe partial class UiRenderer
{
    private void DrawText(Text text, in UiDrawItem item, double realTime)
    {
        var color = ToRay(text.DrawColor, item.Alpha);
        var editing = text.EditedBy is { IsFocused: true };
        // An empty text still goes on while it is edited, so its caret shows.
        if (color.A == 0 || (text.Value.Length == 0 && !editing))
        {
            return;
        }

        if (text.RendererState is not TextLayout layout || layout.Owner != text)
        {
            layout = new TextLayout(text);
            text.RendererState = layout;
        }

        var spacing = text.LetterSpacing * item.Scale;
        layout.Update(_fonts, text.FontSize * item.Scale, spacing, item.Rect);
        var size = layout.PixelSize;
        var font = _fonts.For(text.Weight, size);
        var rect = item.Rect;
        var (ax, ay) = text.Alignment.AlignmentFactors();
        // The factor shares out the free height: 0 keeps the text at the top, 0.5 centres it.
        var top = rect.Y + ((rect.Height - layout.Size.Y) * ay);
        var lineStep = size * TextLayout.LineSpacing;
        var shadow = text.ShadowColor.A > 0f ? ToRay(text.ShadowColor, item.Alpha) : default;
        var shadowOffset = text.ShadowOffset * item.Scale;
        for (var i = 0; i < layout.LineCount; i++)
        {
            ref readonly var line = ref layout[i];
            // Each line is aligned by its own width, not by the widest line's.
            var position = new Vector2(rect.X + ((rect.Width - line.Width) * ax), top + (i * lineStep));
            fixed (byte* utf8 = line.Utf8)
            {
                if (shadow.A > 0)
                {
                    Raylib.DrawTextEx(font, (sbyte*)utf8, position + shadowOffset, size, spacing, shadow);
                }

                Raylib.DrawTextEx(font, (sbyte*)utf8, position, size, spacing, color);
            }
        }

        // Shown for half a second, then hidden for half: 0.3 s gives 0 and draws, 0.7 s gives 1
        // and does not.
        if (editing && ((int)(realTime * 2.0) % 2) == 0 && layout.LineCount > 0)
        {
            var field = text.EditedBy!;
            var line = layout[0];
            var x = rect.X + ((rect.Width - line.Width) * ax) + layout.MeasurePrefix(_fonts, 0, field.CaretPosition);
            // The caret is 7% of the text size wide but at least 2 px, so it stays visible in
            // small text.
            Raylib.DrawRectangleRec(new Rectangle(x + 1f, top, MathF.Max(2f, size * 0.07f), size), color);
        }
    }
}
