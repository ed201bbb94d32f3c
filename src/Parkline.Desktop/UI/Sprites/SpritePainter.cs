/*
 * Turns a sprite key into a picture by handing it to the art class that draws it. Paint tries the
 * prefixed key families first, then a switch over fixed names, and caches nothing, so each call
 * paints again. SpritePainting.Add runs it on worker tasks, possibly several at once, so whatever
 * it reaches must not depend on unguarded shared state or on the window.
 */
using Parkline.Game.Scenes.Assets;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>Paints the picture for a sprite key; null for a key it does not know.</summary>
internal static class SpritePainter
{
    public static PaintedSprite? Paint(string key)
    {
        if (key.StartsWith(GameSprites.FlagPrefix, StringComparison.Ordinal))
        {
            // What FlagArt returns is final; a flag key does not go on to the switch.
            return FlagArt.Paint(key[GameSprites.FlagPrefix.Length..]);
        }

        if (Numbered(key, GameSprites.AvatarPrefix, GameSprites.AvatarCount) is { } avatar)
        {
            return AvatarArt.Paint(avatar);
        }

        if (Numbered(key, GameSprites.PortraitPrefix, GameSprites.PortraitCount) is { } portrait)
        {
            return RacerArt.Portrait(portrait);
        }

        if (Numbered(key, GameSprites.RankPrefix, GameSprites.RankCount) is { } rank)
        {
            return RacerArt.Rank(rank);
        }

        if (key.StartsWith(GameSprites.PromoPrefix, StringComparison.Ordinal))
        {
            return PromoArt.Paint(key[GameSprites.PromoPrefix.Length..]);
        }

        return key switch
        {
            GameSprites.SplashBackdrop => BackdropArt.Paint(night: false),
            GameSprites.MenuBackdrop => BackdropArt.Paint(night: true),
            GameSprites.Logo => IconArt.Logo(),
            GameSprites.ButtonGreen => UiArt.Button(Rgba.Hex("#5BE37A"), Rgba.Hex("#1E9E3E")),
            GameSprites.ButtonOrange => UiArt.Button(Rgba.Hex("#FFC35A"), Rgba.Hex("#F07A12")),
            GameSprites.ButtonBlue => UiArt.Button(Rgba.Hex("#6AB6FF"), Rgba.Hex("#1F6FE0")),
            GameSprites.ButtonRed => UiArt.Button(Rgba.Hex("#FF8A7E"), Rgba.Hex("#D9362B")),
            GameSprites.ButtonWhite => UiArt.Button(Rgba.Hex("#FFFFFF"), Rgba.Hex("#D5DEE9")),
            GameSprites.PanelDark => UiArt.Panel(Rgba.Hex("#14243A").WithAlpha(0.9f), Rgba.White.WithAlpha(0.16f)),
            GameSprites.PanelLight => UiArt.Panel(Rgba.Hex("#F4F7FB"), Rgba.Hex("#C7D2E0")),
            GameSprites.BarTrack => UiArt.BarTrack(),
            GameSprites.BarFill => UiArt.BarFill(),
            GameSprites.Glow => UiArt.Glow(),
            GameSprites.Spinner => UiArt.Spinner(),
            GameSprites.Star => IconArt.Star(filled: true),
            GameSprites.StarEmpty => IconArt.Star(filled: false),
            GameSprites.Coin => IconArt.Coin(),
            GameSprites.Lock => IconArt.Lock(),
            GameSprites.Energy => IconArt.Energy(),
            _ when key.StartsWith("ui/", StringComparison.Ordinal) && IsGlyph(key) => IconArt.Glyph(key[3..]),
            _ => null,
        };
    }

    /// <summary>
    /// Returns the number after the prefix only from 1 to count, both included. With a count of 6,
    /// "6" after the prefix gives 6, while "0", "7" or no digits give null, and Paint moves on to
    /// its next test.
    /// </summary>
    private static int? Numbered(string key, string prefix, int count) =>
        key.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(key.AsSpan(prefix.Length), out var number) && number >= 1 && number <= count
            ? number
            : null;

    /// <summary>
    /// A new glyph key must be added here as well, or Paint's switch ends in null for it. Paint
    /// tests for "ui/" before calling this, which is what lets it cut three characters off the key.
    /// </summary>
    private static bool IsGlyph(string key) => key is GameSprites.Check or GameSprites.Close or GameSprites.SoundOn or GameSprites.SoundOff
        or GameSprites.MusicOn or GameSprites.MusicOff or GameSprites.Pause or GameSprites.Play or GameSprites.Home
        or GameSprites.Restart or GameSprites.Back or GameSprites.Garage or GameSprites.Settings;
}
