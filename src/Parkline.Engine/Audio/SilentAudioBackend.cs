namespace Parkline.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time like a real device: a voice lasts its clip's length (divided
/// by its pitch), a looping one until stopped, a paused one does not age. Used headless and
/// when the machine has no sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> _voices = [];
    private readonly List<int> _ended = [];
    private int _nextVoice = 1;

    public bool IsAudible => false;

    /// <summary>How many voices are playing now.</summary>
    public int PlayingVoices => _voices.Count;

    /// <summary>Every clip started, in order, for tests that check what would have been heard.</summary>
    public List<string> Started { get; } = [];

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = _nextVoice++;
        var remaining = loop ? float.PositiveInfinity : clip.Length / MathF.Max(pitch, 0.01f);
        _voices[voice] = new SilentVoice { Remaining = remaining, Volume = volume };
        Started.Add(clip.Name);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>The volume a voice plays at now; -1 when it is not playing.</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : -1f;

    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    public void Update(float deltaTime)
    {
        _ended.Clear();
        foreach (var (voice, v) in _voices)
        {
            if (v.Paused)
            {
                continue;
            }

            v.Remaining -= deltaTime;
            if (v.Remaining <= 0f)
            {
                _ended.Add(voice);
            }
        }

        for (var i = 0; i < _ended.Count; i++)
        {
            _voices.Remove(_ended[i]);
        }
    }

    private sealed class SilentVoice
    {
        public float Remaining;
        public float Volume;
        public bool Paused;
    }
}
