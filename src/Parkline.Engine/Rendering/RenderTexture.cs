namespace Parkline.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (mirror views, the mini-map), which materials and the UI can
/// show. Its pixels live on the graphics card; size in pixels is fixed at creation.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(name)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to 4096 pixels a side, not {width}×{height}.");
        }

        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many frames it has been drawn into; the renderer bumps it.</summary>
    public int RenderedFrames { get; private set; }

    public void MarkRendered() => RenderedFrames++;
}
