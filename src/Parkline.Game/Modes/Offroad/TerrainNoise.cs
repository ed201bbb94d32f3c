namespace Parkline.Game.Modes.Offroad;

/// <summary>Smooth value noise from a seed: the same seed and point always give the same value in 0..1.</summary>
internal readonly struct TerrainNoise(int seed)
{
    /// <summary>Noise at (x, z) measured in wavelengths, 0..1, smooth between whole numbers.</summary>
    public float At(float x, float z)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = Smooth(x - ix);
        var fz = Smooth(z - iz);
        var a = Hash(ix, iz);
        var b = Hash(ix + 1, iz);
        var c = Hash(ix, iz + 1);
        var d = Hash(ix + 1, iz + 1);
        var near = a + ((b - a) * fx);
        var far = c + ((d - c) * fx);
        return near + ((far - near) * fz);
    }

    /// <summary>Two octaves: broad shapes with a little detail on them, 0..1.</summary>
    public float Fractal(float x, float z) => (At(x, z) * 0.7f) + (At((x * 2.03f) + 17.1f, (z * 2.03f) - 5.3f) * 0.3f);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private float Hash(int x, int z)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (z * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
