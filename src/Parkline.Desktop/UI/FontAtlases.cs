using Parkline.Desktop.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.UI;

/// <summary>
/// The font atlases built on worker threads: rasterizing the glyphs, packing them and averaging
/// the mipmaps needs no window, so it runs while the window opens and the window's thread only
/// uploads. An atlas never taken is freed on <see cref="Dispose"/>.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private readonly Task<PreparedAtlas>?[] _building = new Task<PreparedAtlas>?[FontSet.Slots];
    private readonly string _folder;

    private FontAtlases(string folder) => _folder = folder;

    /// <summary>Starts building every atlas of the fonts in <paramref name="folder"/>.</summary>
    public static FontAtlases Start(string folder)
    {
        var atlases = new FontAtlases(folder);
        for (var slot = 0; slot < FontSet.Slots; slot++)
        {
            var path = FontSet.PathOf(folder, slot);
            var size = FontSet.SizeOf(slot);
            atlases._building[slot] = Task.Run(() => PreparedAtlas.Build(path, size));
        }

        return atlases;
    }

    /// <summary>Builds no atlas ahead: each is built when it is taken.</summary>
    public static FontAtlases Lazy(string folder) => new(folder);

    /// <summary>The atlas for <paramref name="slot"/>, waiting for it; built here when it was never started or already taken.</summary>
    public PreparedAtlas Take(int slot)
    {
        var building = Interlocked.Exchange(ref _building[slot], null);
        return building is null ? PreparedAtlas.Build(FontSet.PathOf(_folder, slot), FontSet.SizeOf(slot)) : building.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        for (var slot = 0; slot < _building.Length; slot++)
        {
            if (Interlocked.Exchange(ref _building[slot], null) is { } building)
            {
                try
                {
                    building.GetAwaiter().GetResult().Free();
                }
                catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
                {
                    // A font that could not be read was never taken: nothing to free.
                }
            }
        }
    }
}

/// <summary>A font's glyphs and their atlas with its mipmap chain, on the CPU; <see cref="Upload"/> on the window's thread.</summary>
internal sealed unsafe class PreparedAtlas
{
    // Space around each glyph in the atlas, as raylib leaves it.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private byte[] _chain = [];
    private int _width;
    private int _height;
    private int _levels;
    private int _size;
    private PixelFormat _format;
    private string _path = "";

    /// <summary>Reads the font at <paramref name="path"/> and builds its atlas at <paramref name="size"/> pixels.</summary>
    public static PreparedAtlas Build(string path, int size)
    {
        var file = File.ReadAllBytes(path);
        var codepoints = FontSet.CodepointList;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidOperationException($"Could not load the font {path}.");
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        var bytesPerPixel = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var chain = MipmappedTexture.BuildChain(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), atlas.Width, atlas.Height, bytesPerPixel, out var levels);
        var prepared = new PreparedAtlas
        {
            _glyphs = glyphs, _recs = recs, _chain = chain, _width = atlas.Width, _height = atlas.Height,
            _levels = levels, _size = size, _format = atlas.Format, _path = path,
        };
        Raylib.UnloadImage(atlas);
        return prepared;
    }

    /// <summary>Uploads the atlas and hands the glyphs to the font, which owns them from now on.</summary>
    public Font Upload()
    {
        var codepoints = FontSet.CodepointList.Length;
        var font = new Font { BaseSize = _size, GlyphCount = codepoints, GlyphPadding = GlyphPadding, Glyphs = _glyphs, Recs = _recs };
        font.Texture = MipmappedTexture.UploadChain(_chain, _width, _height, _levels, _format);
        _glyphs = null;
        _recs = null;
        _chain = [];
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new InvalidOperationException($"Could not load the font {_path}.");
        }

        return font;
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Free()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, FontSet.CodepointList.Length);
            Raylib.MemFree(_recs);
            _glyphs = null;
            _recs = null;
        }
    }
}
