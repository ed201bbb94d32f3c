namespace Parkline.Desktop.Art;

/// <summary>Seeded, repeatable noise for painting textures; tiles with the given period so repeated textures have no seams.</summary>
internal readonly struct Noise(int seed)
{
    /// <summary>A hash of integer coordinates to 0..1.</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 144665));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise at (x, y) in cells, repeating every <paramref name="period"/> cells.</summary>
    public float Value(float x, float y, int period) => Value(x, y, period, period);

    /// <summary>Value noise with separate repeat periods across and down.</summary>
    public float Value(float x, float y, int periodX, int periodY)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var a = Hash(Wrap(x0, periodX), Wrap(y0, periodY));
        var b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY));
        var c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY));
        var d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY));
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Fractal noise 0..1 of <paramref name="octaves"/> layers; u, v in 0..1 over the texture, <paramref name="cells"/> the coarsest grid.</summary>
    public float Fractal(float u, float v, int cells, int octaves, float falloff = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var period = cells;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * period, v * period, period) * weight;
            total += weight;
            weight *= falloff;
            period *= 2;
        }

        return sum / total;
    }

    /// <summary>Distance to the nearest of a repeating field of random points (cells per side), 0 at a point.</summary>
    public float Cellular(float u, float v, int cells)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = 9f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var gx = cx + i;
                var gy = cy + j;
                var px = gx + Hash(Wrap(gx, cells), Wrap(gy, cells) + 7919);
                var py = gy + Hash(Wrap(gx, cells) + 104729, Wrap(gy, cells));
                var d = ((px - x) * (px - x)) + ((py - y) * (py - y));
                best = MathF.Min(best, d);
            }
        }

        return MathF.Sqrt(best);
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
