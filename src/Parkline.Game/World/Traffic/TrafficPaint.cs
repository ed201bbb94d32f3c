using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Traffic;

/// <summary>The bright paints of traffic cars: any hue at full saturation, at half brightness or more, so never grey or dark.</summary>
public static class TrafficPaint
{
    public const float LeastValue = 0.5f;

    /// <summary>A colour drawn uniformly in hue 0..1 and value 0.5..1, saturation 1, alpha 1.</summary>
    public static Color Draw(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var hue = random.NextSingle();
        var value = LeastValue + (random.NextSingle() * (1f - LeastValue));
        return FromHsv(hue, 1f, value);
    }

    /// <summary>The colour of hue <paramref name="h"/> (0..1 round the wheel), saturation <paramref name="s"/> and value <paramref name="v"/>.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        var sector = (h - MathF.Floor(h)) * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
