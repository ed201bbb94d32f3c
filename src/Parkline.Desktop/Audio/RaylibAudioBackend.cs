/*
 * Turns play requests into raylib sounds and music streams, each known to callers by a positive
 * voice id. Play loads the clip on first use, then starts either a stream of its own for a loop or
 * a pooled alias for a one-shot, and records it in the voice table that the other calls look up.
 * Update has to run regularly: it feeds the loops and retires one-shots that have finished. Stop
 * is the single way out of the table, also for Update, Dispose and the taking over of a busy
 * alias.
 */
using System.Runtime.InteropServices;
using Parkline.Desktop.Hosting;
using Parkline.Engine.Audio;
using Parkline.Engine.Logging;
using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>
/// Plays the audio model through raylib's sound device. One-shot plays use a small pool of
/// aliases per clip so they overlap; loops are streams that join seamlessly. Without a sound
/// device <see cref="Create"/> hands back the silent backend and says so in one log line.
/// Use from the window's thread only.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceLine = "Audio: no sound device found; the game runs silent.";

    /// <summary>
    /// Counts the base sound in slot 0 too.
    /// </summary>
    private const int MaxAliases = 6;

    /// <summary>
    /// A null value marks a clip the library could not supply, so its error is logged once and
    /// later plays fail quietly.
    /// </summary>
    private readonly Dictionary<string, ClipSounds?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Filled and emptied by Update, so that Stop does not remove entries from the voice table
    /// while it is being walked.
    /// </summary>
    private readonly List<int> _ended = [];
    private readonly ClipLibrary _library;
    private readonly Log _log;
    /// <summary>
    /// Starts at 1 because 0 means "nothing was started" to callers and "free" in a slot's owner
    /// entry.
    /// </summary>
    private int _nextVoice = 1;
    private bool _disposed;

    /// <summary>
    /// Private, so an instance exists only after Create found the device ready; IsAudible relies on
    /// that.
    /// </summary>
    private RaylibAudioBackend(ClipLibrary library, Log log)
    {
        _library = library;
        _log = log;
    }

    public bool IsAudible => true;

    /// <summary>Clips decoded and held on the sound device.</summary>
    public int LoadedClips => _clips.Count;

    /// <summary>Sounds playing or paused.</summary>
    public int Voices => _voices.Count;

    /// <summary>Opens the sound device; falls back to silence (one log line) when there is none.</summary>
    public static IAudioBackend Create(ClipLibrary library, Log log)
    {
        // Must come before the device is opened, since that is when ALSA would print its errors.
        AlsaQuiet.Install();
        RaylibLog.QuietAudio = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibLog.QuietAudio = false;
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning(NoDeviceLine);
            return new SilentAudioBackend();
        }

        return new RaylibAudioBackend(library, log);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sounds = Load(clip.Name);
        if (sounds is null)
        {
            return 0;
        }

        var id = _nextVoice++;
        Voice voice;
        if (loop)
        {
            // Each loop opens its own stream over the clip's shared WAV bytes, so the same clip
            // can loop twice at different positions.
            var music = Raylib.LoadMusicStreamFromMemory(WavType(), (byte*)sounds.Wav, sounds.WavSize);
            music.Looping = true;
            voice = new Voice { Music = music, IsLoop = true };
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            var slot = FreeAlias(sounds);
            var sound = sounds.Aliases[slot];
            voice = new Voice { Sound = sound, Clip = sounds, Alias = slot };
            // Set only after FreeAlias returns, because that call may stop the slot's former
            // voice, which writes 0 here.
            sounds.Owners[slot] = id;
            // Volume and pitch are set on every play, as a reused alias still has those of its
            // previous voice.
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
        }

        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // An unknown or already ended id does nothing, so a handle may be stopped twice.
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.IsLoop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip!.Owners[v.Alias] = 0;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        if (v.IsLoop)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(v.Music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsLoop)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsLoop)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
        }
    }

    /// <summary>
    /// A paused voice counts as playing, and a finished one-shot does until the next Update.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float deltaTime)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsLoop)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                // Paused sounds are kept out because raylib reports them as not playing, and they
                // would be lost before they could resume.
                _ended.Add(id);
            }
        }

        for (var i = 0; i < _ended.Count; i++)
        {
            Stop(_ended[i]);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Copies the ids, since Stop removes from the table. Streams must be gone before the WAV
        // memory they read is freed below.
        foreach (var id in _voices.Keys.ToList())
        {
            Stop(id);
        }

        foreach (var sounds in _clips.Values)
        {
            if (sounds is null)
            {
                continue;
            }

            // Aliases share the sample data of slot 0, so they are unloaded first and the base
            // sound after them.
            for (var i = 1; i < sounds.Aliases.Count; i++)
            {
                Raylib.UnloadSoundAlias(sounds.Aliases[i]);
            }

            Raylib.UnloadSound(sounds.Aliases[0]);
            NativeMemory.Free((void*)sounds.Wav);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound FromPcm(Pcm pcm)
    {
        var bytes = (uint)(pcm.Samples.Length * sizeof(short));
        // Allocated by raylib because UnloadWave frees it with raylib's own allocator.
        // LoadSoundFromWave makes its own copy, so the wave can go at once.
        var data = Raylib.MemAlloc(bytes);
        fixed (short* source = pcm.Samples)
        {
            Buffer.MemoryCopy(source, data, bytes, bytes);
        }

        var wave = new Wave
        {
            SampleCount = (uint)pcm.Samples.Length,
            SampleRate = (uint)pcm.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private ClipSounds? Load(string name)
    {
        if (_clips.TryGetValue(name, out var sounds))
        {
            return sounds;
        }

        var pcm = _library.Get(name);
        if (pcm is null)
        {
            _log.Error($"Audio: no sound for clip \"{name}\".");
            _clips[name] = null;
            return null;
        }

        var wav = WavFile.Write(pcm);
        // Native memory stays at one address, which a stream needs as it keeps reading through the
        // pointer; Dispose frees it.
        var native = NativeMemory.Alloc((nuint)wav.Length);
        Marshal.Copy(wav, 0, (nint)native, wav.Length);
        sounds = new ClipSounds((nint)native, wav.Length);
        sounds.Aliases.Add(FromPcm(pcm));
        sounds.Owners.Add(0);
        _clips[name] = sounds;
        return sounds;
    }

    /// <summary>An alias that is not playing, a new one while the pool is small, else the oldest is taken over.</summary>
    private int FreeAlias(ClipSounds sounds)
    {
        for (var i = 0; i < sounds.Aliases.Count; i++)
        {
            var owner = sounds.Owners[i];
            // Ids are not reused, so an owner missing from the voice table has ended.
            if (owner == 0 || !_voices.ContainsKey(owner))
            {
                return i;
            }
        }

        if (sounds.Aliases.Count < MaxAliases)
        {
            sounds.Aliases.Add(Raylib.LoadSoundAlias(sounds.Aliases[0]));
            sounds.Owners.Add(0);
            return sounds.Aliases.Count - 1;
        }

        // Slots are taken in rotation: with all six busy, the seventh play takes slot 0, the
        // eighth slot 1, and after slot 5 it is slot 0 again.
        var taken = sounds.Next;
        sounds.Next = (sounds.Next + 1) % sounds.Aliases.Count;
        Stop(sounds.Owners[taken]);
        return taken;
    }

    private static sbyte* WavType()
    {
        // A static string literal's bytes never move.
        fixed (byte* type = ".wav\0"u8)
        {
            return (sbyte*)type;
        }
    }

    /// <summary>
    /// Aliases and Owners run in parallel: index i in both is the same slot, so they must grow
    /// together.
    /// </summary>
    private sealed class ClipSounds(nint wav, int wavSize)
    {
        /// <summary>The clip as a WAV file in native memory: looping streams read it while they play, so it lives as long as the backend.</summary>
        public nint Wav { get; } = wav;

        public int WavSize { get; } = wavSize;

        public List<Sound> Aliases { get; } = [];

        public List<int> Owners { get; } = [];

        public int Next { get; set; }
    }

    /// <summary>
    /// Loops use Music; one-shots use Sound, Clip and Alias. It has to be a class, because
    /// SetPaused changes the looked-up object in place.
    /// </summary>
    private sealed class Voice
    {
        public bool IsLoop;
        public bool Paused;
        public Sound Sound;
        public Music Music;
        public ClipSounds? Clip;
        public int Alias;
    }
}
