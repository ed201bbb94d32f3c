using Parkline.Desktop.Rendering;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.UI;

/// <summary>
/// The game's typeface, DejaVu Sans from Debian's fonts-dejavu-core, in two weights and two atlas
/// sizes (small text stays crisp, large text smooth). Each atlas is uploaded the first time text
/// needs it; make the set after the window is open and use it on the window's thread.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string FontFolder = "/usr/share/fonts/truetype/dejavu";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Atlases in the set: regular small, regular large, bold small, bold large.</summary>
    public const int Slots = 4;

    private const int SmallAtlas = 32;
    private const int LargeAtlas = 80;

    private readonly Font?[] _fonts = new Font?[Slots];
    private readonly FontAtlases _atlases;
    private readonly bool _ownsAtlases;

    private FontSet(FontAtlases atlases, bool ownsAtlases) => (_atlases, _ownsAtlases) = (atlases, ownsAtlases);

    /// <summary>The code points every atlas holds.</summary>
    internal static int[] CodepointList { get; } = Codepoints();

    /// <summary>
    /// Loads the fonts, from the atlases <paramref name="atlases"/> started building (the caller
    /// keeps owning them) or else each the first time text needs it; throws
    /// <see cref="FileNotFoundException"/> naming the file and the package when one is missing.
    /// </summary>
    public static FontSet Load(string folder = FontFolder, FontAtlases? atlases = null)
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

        return atlases is null ? new FontSet(FontAtlases.Lazy(folder), ownsAtlases: true) : new FontSet(atlases, ownsAtlases: false);
    }

    internal static string PathOf(string folder, int slot) => Path.Combine(folder, slot >= 2 ? BoldFile : RegularFile);

    internal static int SizeOf(int slot) => slot % 2 == 0 ? SmallAtlas : LargeAtlas;

    /// <summary>The atlas to draw <paramref name="weight"/> text at <paramref name="pixelSize"/> from.</summary>
    public Font For(FontWeight weight, float pixelSize)
    {
        var small = pixelSize <= SmallAtlas * 1.1f;
        var slot = (weight == FontWeight.Bold ? 2 : 0) + (small ? 0 : 1);
        if (_fonts[slot] is { } font)
        {
            return font;
        }

        var loaded = _atlases.Take(slot).Upload();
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

        if (_ownsAtlases)
        {
            _atlases.Dispose();
        }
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
