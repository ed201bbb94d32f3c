namespace Parkline.Engine.Rendering;

/// <summary>A part of the screen or target texture as fractions 0..1 of its size, measured from the top-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
