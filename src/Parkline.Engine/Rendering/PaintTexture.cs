using System.Numerics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A texture the game paints into with soft round brush strokes (wheel tracks in snow, finger
/// painting). Pixels are RGBA bytes kept in memory, row 0 at texture v = 0; the renderer uploads
/// only the rows changed since its last upload. A material shows it through
/// <see cref="Material.SplatMap"/>, where the alpha channel is how much the surface is marked.
/// </summary>
public sealed class PaintTexture : Texture
{
    private int _dirtyFirst = int.MaxValue;
    private int _dirtyLast = -1;

    public PaintTexture(int width, int height, string name = "PaintTexture")
        : base(name)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A paint texture is 1 to 4096 pixels a side, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        MarkAllDirty();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Strokes made so far.</summary>
    public int StrokeCount { get; private set; }

    public bool HasChanges => _dirtyLast >= _dirtyFirst;

    /// <summary>
    /// Adds a stroke: every channel gains <paramref name="color"/> × <paramref name="strength"/>
    /// at the centre <paramref name="uv"/>, fading smoothly to nothing at <paramref name="radius"/>
    /// (in texture space, 1 = the texture's width). Values saturate at 1.
    /// </summary>
    public void Stroke(Vector2 uv, float radius, float strength, Color color)
    {
        StrokeCount++;
        if (radius <= 0f || strength <= 0f)
        {
            return;
        }

        var cx = uv.X * Width;
        var cy = uv.Y * Height;
        var rx = radius * Width;
        var ry = radius * Height;
        var x0 = Math.Max(0, (int)MathF.Floor(cx - rx));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + rx));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - ry));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + ry));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        var add = new Vector4(color.R, color.G, color.B, color.A) * (strength * 255f);
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f - cy) / ry;
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d >= 1f)
                {
                    continue;
                }

                Blend(((y * Width) + x) * 4, add, d);
            }
        }

        _dirtyFirst = Math.Min(_dirtyFirst, y0);
        _dirtyLast = Math.Max(_dirtyLast, y1);
    }

    /// <summary>
    /// A stroke swept from <paramref name="from"/> to <paramref name="to"/>: the band between them,
    /// <paramref name="radius"/> to each side, gains as <see cref="Stroke"/> would across its centre
    /// line. The band ends square at both ends, so strokes laid end to end (a wheel's track, frame
    /// after frame) join without a darker bead at each joint; a stroke that does not move is a round dab.
    /// </summary>
    public void StrokeLine(Vector2 from, Vector2 to, float radius, float strength, Color color)
    {
        var ax = from.X * Width;
        var ay = from.Y * Height;
        var bx = to.X * Width;
        var by = to.Y * Height;
        var rx = radius * Width;
        var ry = radius * Height;
        if (radius <= 0f || strength <= 0f || ((((bx - ax) / rx) * ((bx - ax) / rx)) + (((by - ay) / ry) * ((by - ay) / ry))) < 1e-4f)
        {
            Stroke(to, radius, strength, color);
            return;
        }

        StrokeCount++;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - rx));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + rx));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - ry));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + ry));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        // Work in brush units (the radius is 1 on both axes), where the band is a plain capsule.
        var sx = (bx - ax) / rx;
        var sy = (by - ay) / ry;
        var lengthSquared = (sx * sx) + (sy * sy);
        var add = new Vector4(color.R, color.G, color.B, color.A) * (strength * 255f);
        for (var y = y0; y <= y1; y++)
        {
            var py = (y + 0.5f - ay) / ry;
            for (var x = x0; x <= x1; x++)
            {
                var px = (x + 0.5f - ax) / rx;
                var t = ((px * sx) + (py * sy)) / lengthSquared;
                if (t <= 0f || t > 1f)
                {
                    continue;
                }

                var dx = px - (sx * t);
                var dy = py - (sy * t);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d >= 1f)
                {
                    continue;
                }

                Blend(((y * Width) + x) * 4, add, d);
            }
        }

        _dirtyFirst = Math.Min(_dirtyFirst, y0);
        _dirtyLast = Math.Max(_dirtyLast, y1);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }

        MarkAllDirty();
    }

    /// <summary>The colour at a texture coordinate (nearest pixel, clamped to the edges).</summary>
    public Color GetPixel(Vector2 uv)
    {
        var x = Math.Clamp((int)(uv.X * Width), 0, Width - 1);
        var y = Math.Clamp((int)(uv.Y * Height), 0, Height - 1);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>For the renderer: the rows changed since the last call (count 0 when none), and forgets them.</summary>
    public void TakeChangedRows(out int firstRow, out int rowCount)
    {
        if (!HasChanges)
        {
            firstRow = 0;
            rowCount = 0;
            return;
        }

        firstRow = _dirtyFirst;
        rowCount = _dirtyLast - _dirtyFirst + 1;
        _dirtyFirst = int.MaxValue;
        _dirtyLast = -1;
    }

    /// <summary>Marks the whole texture for upload, e.g. after writing <see cref="Pixels"/> directly.</summary>
    public void MarkAllDirty()
    {
        _dirtyFirst = 0;
        _dirtyLast = Height - 1;
    }

    // Adds the stroke at brush distance d (0 centre, 1 rim), fading smoothly toward the rim.
    private void Blend(int i, Vector4 add, float d)
    {
        var w = 1f - d;
        w = w * w * (3f - (2f * w));
        Pixels[i] = AddSaturated(Pixels[i], add.X * w);
        Pixels[i + 1] = AddSaturated(Pixels[i + 1], add.Y * w);
        Pixels[i + 2] = AddSaturated(Pixels[i + 2], add.Z * w);
        Pixels[i + 3] = AddSaturated(Pixels[i + 3], add.W * w);
    }

    private static byte AddSaturated(byte value, float add) => (byte)Math.Min(255, value + (int)(add + 0.5f));
}
