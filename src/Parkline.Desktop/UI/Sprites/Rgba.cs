namespace Parkline.Desktop.UI.Sprites;

/// <summary>A colour for painting sprites, straight (not premultiplied) alpha, channels 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White => new(1f, 1f, 1f);

    public static Rgba Black => new(0f, 0f, 0f);

    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    public static Rgba Hex(string hex)
    {
        var c = Engine.Rendering.Color.FromHex(hex);
        return new Rgba(c.R, c.G, c.B, c.A);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Lighter (positive) or darker (negative) by <paramref name="amount"/> of the way to white or black.</summary>
    public Rgba Shade(float amount) => amount >= 0f ? Lerp(this, White.WithAlpha(A), amount) : Lerp(this, Black.WithAlpha(A), -amount);
}
