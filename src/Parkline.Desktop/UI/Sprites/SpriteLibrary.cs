using System.Collections.Concurrent;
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
    private readonly ConcurrentDictionary<string, Task<PaintedSprite?>> _painting = new(StringComparer.Ordinal);
    private readonly Log _log;

    public SpriteLibrary(Log log) => _log = log;

    public int Loaded => _sprites.Count;

    /// <summary>Starts painting pictures on worker threads (painting needs no window), so the first frames only upload them.</summary>
    public void Prewarm(IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            _painting.GetOrAdd(key, static k => Task.Run(() => SpritePainter.Paint(k)));
        }
    }

    /// <summary>The sprite for a key, painting and uploading it on first use; null when the key is unknown.</summary>
    public GpuSprite? Get(string key)
    {
        if (_sprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var painted = _painting.TryRemove(key, out var pending) ? pending.GetAwaiter().GetResult() : SpritePainter.Paint(key);
        if (painted is null)
        {
            _log.Error($"No picture for sprite \"{key}\"; drawing a plain rectangle.");
            _sprites[key] = null;
            return null;
        }

        sprite = Upload(painted);
        _sprites[key] = sprite;
        return sprite;
    }

    public void Dispose()
    {
        foreach (var pending in _painting.Values)
        {
            pending.Wait();
        }

        _painting.Clear();
        foreach (var sprite in _sprites.Values)
        {
            if (sprite is not null)
            {
                Raylib.UnloadTexture(sprite.Texture);
            }
        }

        _sprites.Clear();
    }

    private static GpuSprite Upload(PaintedSprite painted)
    {
        var texture = MipmappedTexture.Upload(painted.Pixels.ToBytes(), painted.Pixels.Width, painted.Pixels.Height, 4, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuSprite(texture, painted.Border, painted.PixelsPerUnit);
    }
}
