using System.Numerics;
using System.Runtime.CompilerServices;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>
/// A picture painted in code: shapes given as signed distance functions are filled with
/// one-pixel anti-aliased edges and blended over what is there. Coordinates are pixels from the
/// top left; a shape is only evaluated inside its bounding box.
/// </summary>
internal sealed class Pixmap
{
    private readonly float[] _rgba;

    public Pixmap(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Distance from a point to the shape's edge: negative inside.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>The colour of the shape at a point (for gradients).</summary>
    public delegate Rgba Paint(Vector2 p);

    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    /// <summary>Signed distance to a closed polygon (even-odd inside test).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The points of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner, int points = 5, float rotation = 0f)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var angle = rotation - (MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            result[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return result;
    }

    public void Fill(Shape shape, Rgba color, float minX = 0, float minY = 0, float maxX = float.MaxValue, float maxY = float.MaxValue) =>
        Fill(shape, _ => color, minX, minY, maxX, maxY);

    /// <summary>Fills a shape (within the given bounds, pixels) with a paint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float minX = 0, float minY = 0, float maxX = float.MaxValue, float maxY = float.MaxValue)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(Math.Min(maxX, Width)) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(Math.Min(maxY, Height)) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint(p);
                Blend(x, y, c with { A = c.A * coverage });
            }
        }
    }

    /// <summary>Fills every pixel with a paint (backgrounds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Paint paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, paint(new Vector2(x + 0.5f, y + 0.5f)));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Blend(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var da = _rgba[i + 3];
        var outA = c.A + (da * (1f - c.A));
        if (outA <= 0f)
        {
            return;
        }

        _rgba[i] = ((c.R * c.A) + (_rgba[i] * da * (1f - c.A))) / outA;
        _rgba[i + 1] = ((c.G * c.A) + (_rgba[i + 1] * da * (1f - c.A))) / outA;
        _rgba[i + 2] = ((c.B * c.A) + (_rgba[i + 2] * da * (1f - c.A))) / outA;
        _rgba[i + 3] = outA;
    }

    /// <summary>Multiplies the alpha of every pixel by a mask shape's coverage (cuts the picture to the shape).</summary>
    public void Mask(Shape shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                _rgba[(((y * Width) + x) * 4) + 3] *= coverage;
            }
        }
    }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        return bytes;
    }
}
