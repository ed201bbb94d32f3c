/*
 * Maps engine textures to raylib textures, creating each on first request. Resolve picks the route
 * by texture type: art by name, render targets and paint textures by object reference. Each use of
 * a target or paint texture stamps its entry with the frame number, which Sweep later compares to
 * free the idle ones, while art stays until Dispose. Code that draws into a target must report it
 * through MarkRendered, or TryGetTarget keeps refusing it. The cache owns the textures it hands
 * out, so callers must not unload them.
 */
using Parkline.Desktop.Art;
using Parkline.Engine.Logging;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineRenderTexture = Parkline.Engine.Rendering.RenderTexture;
using EngineTexture = Parkline.Engine.Rendering.Texture;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Graphics-card copies of the engine's textures: art painted once per name, render targets
/// made on first use, paint textures with their changed rows uploaded before each draw.
/// Targets and paint textures nobody used for a while (left behind by a scene) are freed.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _art = [];
    /// <summary>
    /// Keyed by object identity, so two targets of equal size never share a texture.
    /// </summary>
    private readonly Dictionary<EngineRenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PaintTexture, PaintEntry> _paints = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Sweep, reused between calls and emptied at the end of each.
    /// </summary>
    private readonly List<object> _stale = [];
    private readonly Log? _log;

    public GpuTextureCache(Log? log)
    {
        _log = log;
        // White at full alpha leaves a material's tint unchanged when multiplied, and the clear
        // texture's zero alpha reads as no mark in the lit shader.
        White = Upload(SolidImage(255, 255, 255, 255), mipmaps: false);
        Clear = Upload(SolidImage(0, 0, 0, 0), mipmaps: false);
    }

    /// <summary>A 1×1 white texture for untextured materials.</summary>
    public Texture2D White { get; }

    /// <summary>A 1×1 clear texture for materials without a splat map.</summary>
    public Texture2D Clear { get; }

    public int TargetCount => _targets.Count;

    public int Count => _art.Count + _targets.Count + _paints.Count;

    /// <summary>The texture to sample for an engine texture; render targets are stored upside down.</summary>
    public Texture2D Resolve(EngineTexture? texture, int frame, out bool flipY)
    {
        flipY = false;
        switch (texture)
        {
            case null:
                return White;
            case ArtTexture art:
                return Art(art.Name);
            case EngineRenderTexture target:
                flipY = true;
                return Target(target, frame).Texture;
            case PaintTexture paint:
                return Paint(paint, frame);
            default:
                // An unrecognised texture type is drawn as if untextured.
                return White;
        }
    }

    public Texture2D Art(string name)
    {
        if (_art.TryGetValue(name, out var texture))
        {
            return texture;
        }

        var image = ArtLibrary.TryCreate(name);
        if (image is null)
        {
            _log?.Warning($"No art is painted under the name \"{name}\"; showing a checker instead.");
            // The checker is cached under the missing name too, so the warning appears once per
            // name, not each frame.
            image = ArtLibrary.Missing();
        }

        texture = Upload(image, mipmaps: true);
        _art[name] = texture;
        return texture;
    }

    /// <summary>
    /// Creates the target at its engine size on first request; a fresh entry has no rendered frame.
    /// After Sweep has freed one, the next call makes a new one whose contents must be drawn again.
    /// </summary>
    public RenderTexture2D Target(EngineRenderTexture target, int frame)
    {
        if (!_targets.TryGetValue(target, out var entry))
        {
            var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
            entry = new TargetEntry { Target = rt };
            _targets[target] = entry;
        }

        entry.LastUsedFrame = frame;
        return entry.Target;
    }

    /// <summary>The frame a target was last drawn into, or null when it never was.</summary>
    public int? LastRendered(EngineRenderTexture target) => _targets.TryGetValue(target, out var e) ? e.LastRenderedFrame : null;

    /// <summary>
    /// Does nothing for a target without an entry, so Target must have been called first.
    /// </summary>
    public void MarkRendered(EngineRenderTexture target, int frame)
    {
        if (_targets.TryGetValue(target, out var e))
        {
            e.LastRenderedFrame = frame;
        }
    }

    /// <summary>The texture of a known target, for showing it in the UI; false when no camera has drawn into it yet.</summary>
    public bool TryGetTarget(EngineRenderTexture target, out Texture2D texture)
    {
        // An entry alone is not enough: Target creates one as soon as something samples the
        // texture, even before anything is drawn into it.
        if (_targets.TryGetValue(target, out var entry) && entry.LastRenderedFrame is not null)
        {
            texture = entry.Target.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    /// <summary>
    /// The first use uploads the whole image; later uses send only the rows reported as changed.
    /// </summary>
    public Texture2D Paint(PaintTexture paint, int frame)
    {
        if (!_paints.TryGetValue(paint, out var entry))
        {
            // The image borrows the managed pixels, pinned only for the upload, so it must not be
            // passed to raylib's UnloadImage.
            fixed (byte* p = paint.Pixels)
            {
                var image = new Image { Data = p, Width = paint.Width, Height = paint.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry = new PaintEntry { Texture = Raylib.LoadTextureFromImage(image) };
            }

            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
            // The full upload already holds these rows, so they are taken and dropped rather than
            // sent again next time.
            paint.TakeChangedRows(out _, out _);
            _paints[paint] = entry;
        }
        else
        {
            paint.TakeChangedRows(out var first, out var count);
            // With a width of 256, first 10 and count 3, the upload starts 10 × 256 × 4 = 10,240
            // bytes in and covers 3,072 bytes.
            if (count > 0)
            {
                fixed (byte* p = paint.Pixels)
                {
                    // Whole rows are contiguous in memory, so the changed band uploads without a copy.
                    Raylib.UpdateTextureRec(entry.Texture, new Rectangle(0, first, paint.Width, count), p + (first * paint.Width * 4));
                }
            }
        }

        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    /// <summary>
    /// With unusedFrames at 60, an entry last used in frame 100 survives frame 160 and goes in
    /// frame 161. Keys are collected first so that neither dictionary changes while it is being
    /// enumerated.
    /// </summary>
    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var pair in _targets)
        {
            if (frame - pair.Value.LastUsedFrame > unusedFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var pair in _paints)
        {
            if (frame - pair.Value.LastUsedFrame > unusedFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var key in _stale)
        {
            if (key is EngineRenderTexture t && _targets.Remove(t, out var target))
            {
                Raylib.UnloadRenderTexture(target.Target);
            }
            else if (key is PaintTexture p && _paints.Remove(p, out var paint))
            {
                Raylib.UnloadTexture(paint.Texture);
            }
        }

        _stale.Clear();
    }

    /// <summary>
    /// Textures must be unloaded while the raylib window, and with it the graphics context, is
    /// still open.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in _art.Values)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (var t in _targets.Values)
        {
            Raylib.UnloadRenderTexture(t.Target);
        }

        foreach (var t in _paints.Values)
        {
            Raylib.UnloadTexture(t.Texture);
        }

        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(Clear);
        _art.Clear();
        _targets.Clear();
        _paints.Clear();
    }

    private static ArtImage SolidImage(byte r, byte g, byte b, byte a)
    {
        var img = new ArtImage(1, 1);
        img.Pixels[0] = r;
        img.Pixels[1] = g;
        img.Pixels[2] = b;
        img.Pixels[3] = a;
        return img;
    }

    private static Texture2D Upload(ArtImage art, bool mipmaps)
    {
        Texture2D texture;
        if (mipmaps)
        {
            texture = MipmappedTexture.Upload(art.Pixels, art.Width, art.Height, 4, PixelFormat.UncompressedR8G8B8A8);
        }
        else
        {
            fixed (byte* p = art.Pixels)
            {
                var image = new Image { Data = p, Width = art.Width, Height = art.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(texture, art.Repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private sealed class TargetEntry
    {
        public RenderTexture2D Target;
        public int LastUsedFrame;
        /// <summary>
        /// Null means never drawn into, which a plain frame number such as 0 could not express.
        /// </summary>
        public int? LastRenderedFrame;
    }

    private sealed class PaintEntry
    {
        public Texture2D Texture;
        public int LastUsedFrame;
    }
}
