using Parkline.Desktop.Rendering;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.UI;

/// <summary>
/// The game's typeface, DejaVu Sans from Debian's fonts-dejavu-core, in two weights and two atlas
/// sizes (small text stays crisp, large text smooth). Each atlas is made the first time text
/// needs it; make the set after the window is open and use it on the window's thread.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string FontFolder = "/usr/share/fonts/truetype/dejavu";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private const int SmallAtlas = 32;
    private const int LargeAtlas = 80;

    // Space around each glyph in the atlas, as raylib leaves it.
    private const int GlyphPadding = 4;

    private static readonly int[] CodepointList = Codepoints();

    // Regular small, regular large, bold small, bold large.
    private readonly Font?[] _fonts = new Font?[4];
    private readonly string _folder;

    private FontSet(string folder) => _folder = folder;

    /// <summary>Loads the fonts; throws <see cref="FileNotFoundException"/> naming the file and the package when one is missing.</summary>
    public static FontSet Load(string folder = FontFolder)
    {
        foreach (var file in new[] { RegularFile, BoldFile })
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path))
            {
                throw new FileNotFoundException(
                    $"The game's font is missing: {path}. Install Debian's fonts-dejavu-core (apt-get install fonts-dejavu-core).", path);
            }
        }

        return new FontSet(folder);
    }

    /// <summary>The atlas to draw <paramref name="weight"/> text at <paramref name="pixelSize"/> from.</summary>
    public Font For(FontWeight weight, float pixelSize)
    {
        var small = pixelSize <= SmallAtlas * 1.1f;
        var slot = (weight == FontWeight.Bold ? 2 : 0) + (small ? 0 : 1);
        if (_fonts[slot] is { } font)
        {
            return font;
        }

        var loaded = Load(Path.Combine(_folder, weight == FontWeight.Bold ? BoldFile : RegularFile), small ? SmallAtlas : LargeAtlas, CodepointList);
        _fonts[slot] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } font)
            {
                Raylib.UnloadFont(font);
                _fonts[i] = null;
            }
        }
    }

    /// <summary>
    /// What LoadFontEx does, with the atlas's mipmaps averaged on the CPU instead of by the
    /// driver, which on a software renderer stalls on every draw queued so far.
    /// </summary>
    private static unsafe Font Load(string path, int size, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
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

        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        font.Recs = recs;
        var bytesPerPixel = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        font.Texture = MipmappedTexture.Upload(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), atlas.Width, atlas.Height, bytesPerPixel, atlas.Format);
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new InvalidOperationException($"Could not load the font {path}.");
        }

        return font;
    }

    // Latin-1 plus the few symbols the screens use (bullets, ellipsis, arrows, stars, check marks, the euro).
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2606, 0x2713, 0x2717, 0x20AC, 0x00D7, 0x2039, 0x203A]);
        return [.. list];
    }
}
