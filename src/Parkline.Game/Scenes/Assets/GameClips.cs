using Parkline.Engine.Audio;

namespace Parkline.Game.Scenes.Assets;

/// <summary>
/// The sounds the scenes use, by name. Effects ("sfx/...") and music are made by the desktop in
/// code; voice prompts ("voice/NN") are recorded files. The numbered lists say which clip
/// sits at which number of a scene's voice player.
/// </summary>
public static class GameClips
{
    public const string Click = "sfx/click";
    public const string Tick = "sfx/tick";
    public const string Beep = "sfx/beep";
    public const string BeepHigh = "sfx/beep-high";
    public const string SensorBeep = "sfx/sensor-beep";
    public const string SensorTone = "sfx/sensor-tone";
    public const string Coin = "sfx/coin";
    public const string Star = "sfx/star";
    public const string Confetti = "sfx/confetti";
    public const string GearChange = "sfx/gear";
    public const string Engine = "sfx/engine";
    public const string Crash = "sfx/crash";
    public const string Roar = "sfx/roar";
    public const string MenuMusic = "music/menu";
    public const string Ambience = "music/ambience";

    /// <summary>The voice prompt files, by their number.</summary>
    public static readonly IReadOnlyList<int> VoiceNumbers = [2, 5, 7, 9, 10, 11, 12, 13];

    /// <summary>The match-making screen's "opponent found" prompt, effect 3 of the menu's list.</summary>
    public const string OpponentFound = "voice/menu-03";

    public static string Voice(int number) => $"voice/{number:00}";

    public static AudioClip Clip(string name) => new(name);

    /// <summary>Every clip name the desktop must be able to play.</summary>
    public static IEnumerable<string> AllNames()
    {
        string[] effects = [Click, Tick, Beep, BeepHigh, SensorBeep, SensorTone, Coin, Star, Confetti, GearChange, Engine, Crash, Roar, MenuMusic, Ambience, OpponentFound];
        foreach (var name in effects)
        {
            yield return name;
        }

        foreach (var number in VoiceNumbers)
        {
            yield return Voice(number);
        }
    }

    /// <summary>
    /// A gameplay scene's voice list: 2 level start, 4 star (or, in the race scene, gear change),
    /// 5 end of the race intro, 7 early-level hint, 8 celebration, 9 low time, 10–13 countdown
    /// "three, two, one, go". Numbers no scene uses stay empty.
    /// </summary>
    public static List<AudioClip?> SceneVoices(bool raceScene)
    {
        var list = new List<AudioClip?>(new AudioClip?[14]);
        list[2] = Clip(Voice(2));
        list[4] = Clip(raceScene ? GearChange : Star);
        list[5] = Clip(Voice(5));
        list[7] = Clip(Voice(7));
        list[8] = Clip(Confetti);
        list[9] = Clip(Voice(9));
        for (var n = 10; n <= 13; n++)
        {
            list[n] = Clip(Voice(n));
        }

        return list;
    }

    /// <summary>The menu's effect list: 0 click, 1 coin, 2 beep, 3 opponent found.</summary>
    public static List<AudioClip?> MenuEffects() => [Clip(Click), Clip(Coin), Clip(Beep), Clip(OpponentFound)];
}
