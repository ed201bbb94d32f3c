using System.Numerics;

namespace Parkline.Ads;

/// <summary>A screen rectangle in pixels, origin top-left.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
