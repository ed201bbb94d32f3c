using Parkline.Engine.UI;

namespace Parkline.Game.Scenes.Assets;

/// <summary>
/// The pictures the scenes use, by the keys the renderer draws them under. The desktop paints
/// every one of them in code; a key not listed here draws as a plain rectangle.
/// </summary>
public static class GameSprites
{
    public const string SplashBackdrop = "splash/backdrop";
    public const string MenuBackdrop = "menu/backdrop";
    public const string Logo = "ui/logo";

    public const string ButtonGreen = "ui/button-green";
    public const string ButtonOrange = "ui/button-orange";
    public const string ButtonBlue = "ui/button-blue";
    public const string ButtonRed = "ui/button-red";
    public const string ButtonWhite = "ui/button-white";
    public const string PanelDark = "ui/panel-dark";
    public const string PanelLight = "ui/panel-light";
    public const string BarTrack = "ui/bar-track";
    public const string BarFill = "ui/bar-fill";
    public const string Glow = "ui/glow";
    public const string Spinner = "ui/spinner";

    public const string Star = "ui/star";
    public const string StarEmpty = "ui/star-empty";
    public const string Coin = "ui/coin";
    public const string Lock = "ui/lock";
    public const string Energy = "ui/energy";
    public const string Check = "ui/check";
    public const string Close = "ui/close";
    public const string SoundOn = "ui/sound-on";
    public const string SoundOff = "ui/sound-off";
    public const string MusicOn = "ui/music-on";
    public const string MusicOff = "ui/music-off";
    public const string Pause = "ui/pause";
    public const string Play = "ui/play";
    public const string Home = "ui/home";
    public const string Restart = "ui/restart";
    public const string Back = "ui/back";
    public const string Garage = "ui/garage";
    public const string Settings = "ui/settings";

    public const string FlagPrefix = "flag/";
    public const string AvatarPrefix = "avatar/";
    public const int AvatarCount = 8;
    public const string PortraitPrefix = "portrait/";
    public const int PortraitCount = 6;
    public const string RankPrefix = "rank/";
    public const int RankCount = 8;
    public const string PromoPrefix = "promo/";

    /// <summary>The flag pictures' names, in flag index order 0..10.</summary>
    public static IReadOnlyList<string> FlagNames => Modes.Racing.FlagNames.All;

    /// <summary>Every sprite key the desktop must be able to draw.</summary>
    public static IEnumerable<string> AllKeys()
    {
        string[] fixedKeys =
        [
            SplashBackdrop, MenuBackdrop, Logo, ButtonGreen, ButtonOrange, ButtonBlue, ButtonRed, ButtonWhite,
            PanelDark, PanelLight, BarTrack, BarFill, Glow, Spinner, Star, StarEmpty, Coin, Lock, Energy, Check, Close,
            SoundOn, SoundOff, MusicOn, MusicOff, Pause, Play, Home, Restart, Back, Garage, Settings,
        ];
        foreach (var key in fixedKeys)
        {
            yield return key;
        }

        foreach (var flag in FlagNames)
        {
            yield return FlagPrefix + flag;
        }

        for (var i = 1; i <= AvatarCount; i++)
        {
            yield return AvatarPrefix + i;
        }

        for (var i = 1; i <= PortraitCount; i++)
        {
            yield return PortraitPrefix + i;
        }

        for (var i = 1; i <= RankCount; i++)
        {
            yield return RankPrefix + i;
        }

        foreach (var game in Ads.PromoGames.All)
        {
            yield return PromoPrefix + game.Campaign;
        }
    }

    public static Sprite Of(string key) => new(key);

    /// <summary>A flag picture named after its country ("America"), as the match-making screen reads it.</summary>
    public static Sprite Flag(string country) => new(country, FlagPrefix + country);

    /// <summary>Avatar <paramref name="number"/> (1..8), named "Avatar" and the number.</summary>
    public static Sprite Avatar(int number) => new("Avatar" + number, AvatarPrefix + number);

    /// <summary>Rival portrait <paramref name="number"/> (1..6) that the match-making search spins through.</summary>
    public static Sprite Portrait(int number) => new("Portrait" + number, PortraitPrefix + number);

    /// <summary>Rank badge <paramref name="number"/> (1..8), from the lowest rank up.</summary>
    public static Sprite Rank(int number) => new("Rank" + number, RankPrefix + number);

    /// <summary>The promotion creative of one of the publisher's other games, named by its campaign.</summary>
    public static Sprite Promo(Ads.PromoGame game) => new(game.Campaign, PromoPrefix + game.Campaign);
}
