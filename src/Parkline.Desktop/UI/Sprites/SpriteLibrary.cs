using Parkline.Desktop.Rendering;
using Parkline.Engine.Logging;
using Raylib_cs;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>
/// The UI's pictures on the graphics card, painted the first time a key is drawn. A key with no
/// painter is reported once and draws as a plain rectangle. Use on the window's thread only.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, GpuSprite?> _sprites = new(StringComparer.Ordinal);
    private readonly SpritePainting _painting;
    private readonly Log _log;

    /// <param name="painting">Pictures already being painted (started before the window opened), or none.</param>
    public SpriteLibrary(Log log, SpritePainting? painting = null)
    {
        _log = log;
        _painting = painting ?? new SpritePainting();
    }

    public int Loaded => _sprites.Count;

    /// <summary>Starts painting pictures on worker threads (painting needs no window), so the first frames only upload them.</summary>
    public void Prewarm(IEnumerable<string> keys) => _painting.Add(keys);

    /// <summary>The sprite for a key, painting and uploading it on first use; null when the key is unknown.</summary>
    public GpuSprite? Get(string key)
    {
        if (_sprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var prepared = _painting.TryTake(key, out var started) ? started : SpritePainting.Prepare(key);
        if (prepared is null)
        {
            _log.Error($"No picture for sprite \"{key}\"; drawing a plain rectangle.");
            _sprites[key] = null;
            return null;
        }

        sprite = Upload(prepared);
        _sprites[key] = sprite;
        return sprite;
    }

    public void Dispose()
    {
        _painting.Finish();
        foreach (var sprite in _sprites.Values)
        {
            if (sprite is not null)
            {
                Raylib.UnloadTexture(sprite.Texture);
            }
        }

        _sprites.Clear();
    }

    private static GpuSprite Upload(PreparedSprite prepared)
    {
        var painted = prepared.Painted;
        var texture = MipmappedTexture.UploadChain(prepared.Chain, painted.Pixels.Width, painted.Pixels.Height, prepared.Levels, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuSprite(texture, painted.Border, painted.PixelsPerUnit);
    }
}
