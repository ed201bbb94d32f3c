using Parkline.Game.Scenes.Assets;

namespace Parkline.Desktop.Audio;

/// <summary>
/// Finds the sound for a clip name: effects and music are made in code, voice prompts are read
/// from the WAV files in Assets/Voice next to the program. Each sound is made once.
/// </summary>
internal sealed class ClipLibrary
{
    public const string VoiceFolder = "Assets/Voice";

    private readonly Dictionary<string, Pcm?> _cache = new(StringComparer.Ordinal);
    private readonly string _voiceFolder;

    public ClipLibrary(string? voiceFolder = null) =>
        _voiceFolder = voiceFolder ?? Path.Combine(AppContext.BaseDirectory, VoiceFolder);

    /// <summary>The file a voice clip name ("voice/02", "voice/menu-03") is read from.</summary>
    public string VoicePath(string name) => Path.Combine(_voiceFolder, name["voice/".Length..] + ".wav");

    /// <summary>The sound for a name, or null when the name is unknown or its file is missing.</summary>
    public Pcm? Get(string name)
    {
        if (_cache.TryGetValue(name, out var pcm))
        {
            return pcm;
        }

        pcm = Make(name);
        _cache[name] = pcm;
        return pcm;
    }

    private Pcm? Make(string name)
    {
        if (name.StartsWith("voice/", StringComparison.Ordinal))
        {
            var path = VoicePath(name);
            return File.Exists(path) ? WavFile.Read(File.ReadAllBytes(path), path) : null;
        }

        return name switch
        {
            GameClips.Click => SoundSynth.Click(),
            GameClips.Tick => SoundSynth.Tick(),
            GameClips.Beep => SoundSynth.Beep(880f),
            GameClips.BeepHigh => SoundSynth.Beep(1320f),
            GameClips.SensorBeep => SoundSynth.SensorBeep(),
            GameClips.SensorTone => SoundSynth.SensorTone(),
            GameClips.Coin => SoundSynth.Coin(),
            GameClips.Star => SoundSynth.Star(),
            GameClips.Confetti => SoundSynth.Confetti(),
            GameClips.GearChange => SoundSynth.GearChange(),
            GameClips.Engine => SoundSynth.Engine(),
            GameClips.Crash => SoundSynth.Crash(),
            GameClips.Roar => SoundSynth.Roar(),
            GameClips.MenuMusic => SoundSynth.MenuMusic(),
            GameClips.Ambience => SoundSynth.Ambience(),
            _ => null,
        };
    }
}
