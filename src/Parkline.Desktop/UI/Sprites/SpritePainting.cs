using System.Collections.Concurrent;
using Parkline.Desktop.Rendering;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>A painted picture with its mipmap chain built, ready to upload.</summary>
internal sealed record PreparedSprite(PaintedSprite Painted, byte[] Chain, int Levels);

/// <summary>
/// Pictures being painted on worker threads (painting and building their mipmaps needs no
/// window), so they can start before the window opens and the first frames only upload them.
/// </summary>
internal sealed class SpritePainting
{
    private readonly ConcurrentDictionary<string, Task<PreparedSprite?>> _painting = new(StringComparer.Ordinal);

    public static SpritePainting Start(IEnumerable<string> keys)
    {
        var painting = new SpritePainting();
        painting.Add(keys);
        return painting;
    }

    /// <summary>Paints <paramref name="key"/> and builds its mipmaps; null when no painter knows the key.</summary>
    public static PreparedSprite? Prepare(string key)
    {
        if (SpritePainter.Paint(key) is not { } painted)
        {
            return null;
        }

        var chain = MipmappedTexture.BuildChain(painted.Pixels.ToBytes(), painted.Pixels.Width, painted.Pixels.Height, 4, out var levels);
        return new PreparedSprite(painted, chain, levels);
    }

    /// <summary>Starts the keys not started yet.</summary>
    public void Add(IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            _painting.GetOrAdd(key, static k => Task.Run(() => Prepare(k)));
        }
    }

    /// <summary>The picture started for <paramref name="key"/>, waiting for it; false when it was never started.</summary>
    public bool TryTake(string key, out PreparedSprite? prepared)
    {
        prepared = _painting.TryRemove(key, out var pending) ? pending.GetAwaiter().GetResult() : null;
        return pending is not null;
    }

    /// <summary>Waits out the paintings still running, so none outlives the library.</summary>
    public void Finish()
    {
        foreach (var pending in _painting.Values)
        {
            pending.Wait();
        }

        _painting.Clear();
    }
}
