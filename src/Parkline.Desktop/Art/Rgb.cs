/*
 * Blends, scales and adds colours channel by channel without clamping, so results can leave 0..1.
 */
namespace Parkline.Desktop.Art;

/// <summary>A colour while painting pictures, channels 0..1.</summary>
internal readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Lerp(Rgb a, Rgb b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    public static Rgb operator *(Rgb a, float k) => new(a.R * k, a.G * k, a.B * k);

    public static Rgb operator +(Rgb a, Rgb b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

    /// <summary>
    /// Bits above the low 24 are masked away; 0xFF8000 gives R 1, G 128/255 (about 0.502), B 0.
    /// </summary>
    public static Rgb Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
