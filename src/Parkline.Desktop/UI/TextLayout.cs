/*
 * Breaks one text graphic's string into measured lines that raylib can draw, and keeps the result
 * between frames. Update compares the inputs with those of the last build and, when one differs,
 * stores them and calls Build, perhaps several times at falling sizes if the text shrinks to fit.
 * Build reads the stored Source and Weight, so those must be set first. PixelSize, Size and the
 * lines describe the latest build, so callers read them after Update.
 */
using System.Numerics;
using System.Text;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.UI;

/// <summary>
/// A text graphic broken into lines and measured for one font size and width, with each line's
/// UTF-8 bytes ready for raylib. Kept on the graphic and rebuilt only when the string, size or
/// width changes, so drawing steady text allocates nothing.
/// </summary>
internal sealed unsafe class TextLayout
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the font size. Build's height and
    /// the drawing code's line step both use it, so the measured block matches what is drawn.
    /// </summary>
    public const float LineSpacing = 1.18f;

    private readonly List<Line> _lines = [];

    public TextLayout(Text owner) => Owner = owner;

    public Text Owner { get; }

    public int LineCount => _lines.Count;

    public float PixelSize { get; private set; }

    public Vector2 Size { get; private set; }

    private string? Source { get; set; }

    /// <summary>
    /// The size asked for, kept apart from PixelSize: comparing against a shrunk PixelSize would
    /// force a rebuild every frame.
    /// </summary>
    private float RequestedSize { get; set; }

    private float Width { get; set; }

    private float Height { get; set; }

    private float Spacing { get; set; }

    private FontWeight Weight { get; set; }

    /// <summary>
    /// Returns a reference into the list's own storage, so it must not be held across an Update
    /// that rebuilds the lines.
    /// </summary>
    public ref readonly Line this[int index] => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_lines)[index];

    /// <summary>Brings the layout up to date for this frame's size; true when it had to be rebuilt.</summary>
    public bool Update(FontSet fonts, float pixelSize, float spacing, UiRect rect)
    {
        var text = Owner;
        // The string is compared by reference, which costs the same at any length; an equal string
        // in a new object causes a rebuild.
        if (ReferenceEquals(Source, text.Value) && RequestedSize == pixelSize && Width == rect.Width && Height == rect.Height
            && Spacing == spacing && Weight == text.Weight)
        {
            return false;
        }

        Source = text.Value;
        RequestedSize = pixelSize;
        Width = rect.Width;
        Height = rect.Height;
        Spacing = spacing;
        Weight = text.Weight;

        var size = pixelSize;
        Build(fonts, size, spacing, rect.Width, text.WordWrap);
        if (text.ShrinkToFit)
        {
            // Each pass takes 8% off and wraps again, since smaller text may need fewer lines. The
            // floor is tested before shrinking, so the last pass can land just under half: at most
            // nine passes, ending near 0.47 of the requested size.
            while (size > pixelSize * 0.5f && (Size.X > rect.Width + 0.5f || Size.Y > rect.Height + 0.5f))
            {
                size *= 0.92f;
                Build(fonts, size, spacing * (size / pixelSize), rect.Width, text.WordWrap);
            }
        }

        return true;
    }

    /// <summary>Width of the first <paramref name="chars"/> characters of a line (for the caret).</summary>
    public float MeasurePrefix(FontSet fonts, int lineIndex, int chars)
    {
        var line = _lines[lineIndex];
        // Clamped, so a caret position beyond the line's end gives the full line width.
        var prefix = line.Text[..Math.Clamp(chars, 0, line.Text.Length)];
        return Measure(fonts.For(Weight, PixelSize), prefix, PixelSize, Spacing);
    }

    private static float Measure(Font font, string text, float size, float spacing)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
        }
    }

    private void Build(FontSet fonts, float size, float spacing, float width, bool wrap)
    {
        PixelSize = size;
        var font = fonts.For(Weight, size);
        _lines.Clear();
        // An empty string still splits into one empty paragraph, so a build leaves at least one
        // line, which an empty edited field needs for its caret.
        var paragraphs = (Source ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        foreach (var paragraph in paragraphs)
        {
            if (!wrap || width <= 0f)
            {
                AddLine(font, paragraph, size, spacing);
                continue;
            }

            var words = paragraph.Split(' ');
            var current = new StringBuilder();
            foreach (var word in words)
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // A word wider than the limit gets a line of its own and runs over, as words are
                // not split.
                if (current.Length > 0 && Measure(font, candidate, size, spacing) > width)
                {
                    AddLine(font, current.ToString(), size, spacing);
                    current.Clear().Append(word);
                }
                else
                {
                    current.Clear().Append(candidate);
                }
            }

            AddLine(font, current.ToString(), size, spacing);
        }

        var widest = 0f;
        foreach (var line in _lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        // The last line adds only its own size, with no gap below: three lines at 20 px give 2 *
        // 20 * 1.18 + 20 = 67.2.
        var height = _lines.Count == 0 ? 0f : ((_lines.Count - 1) * size * LineSpacing) + size;
        Size = new Vector2(widest, height);
    }

    private void AddLine(Font font, string text, float size, float spacing) =>
        _lines.Add(new Line(text, Encoding.UTF8.GetBytes(text + "\0"), Measure(font, text, size, spacing)));

    /// <summary>One laid-out line: its text, null-terminated UTF-8 bytes and width in pixels.</summary>
    public readonly record struct Line(string Text, byte[] Utf8, float Width);
}
