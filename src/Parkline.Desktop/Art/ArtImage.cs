namespace Parkline.Desktop.Art;

/// <summary>A picture made by code: RGBA bytes row by row, and whether it repeats across a surface.</summary>
internal sealed class ArtImage
{
    public ArtImage(int width, int height, bool repeats = true)
    {
        Width = width;
        Height = height;
        Repeats = repeats;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True for tiling surfaces (ground, walls); false for decals and sprites, which clamp at their edges.</summary>
    public bool Repeats { get; }

    public byte[] Pixels { get; }

    public void Set(int x, int y, float r, float g, float b, float a = 1f)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(r);
        Pixels[i + 1] = ToByte(g);
        Pixels[i + 2] = ToByte(b);
        Pixels[i + 3] = ToByte(a);
    }

    public void Set(int x, int y, Rgb c, float a = 1f) => Set(x, y, c.R, c.G, c.B, a);

    public Rgb Get(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Rgb(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f);
    }

    public float GetAlpha(int x, int y) => Pixels[(((y * Width) + x) * 4) + 3] / 255f;

    /// <summary>Blends <paramref name="c"/> over the pixel by <paramref name="amount"/>, keeping its alpha unless <paramref name="alpha"/> is given.</summary>
    public void Blend(int x, int y, Rgb c, float amount, float? alpha = null)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var old = Get(x, y);
        Set(x, y, Rgb.Lerp(old, c, Math.Clamp(amount, 0f, 1f)), alpha ?? GetAlpha(x, y));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
