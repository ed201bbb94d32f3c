using Parkline.Engine.Core;

namespace Parkline.Engine.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> (re)starts <see cref="Clip"/> as the source's own voice,
/// looping if <see cref="Loop"/>; <see cref="PlayOneShot"/> plays a clip once over whatever
/// plays. <see cref="Volume"/> and <see cref="Mute"/> apply to every voice of the source at
/// once. Disabling the source or its object stops it; with <see cref="PlayOnAwake"/> it
/// starts its clip again whenever it is enabled. Sound is only heard through a real backend.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = [];
    private readonly List<float> _oneShotScales = [];
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private bool _userPaused;
    private bool _isMusic;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Music follows the audio system's music volume; every other source its effects volume.</summary>
    public bool IsMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts the clip whenever the source becomes enabled. Off unless a scene asks for it.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed; 1 is normal, engine sounds raise it with the revs.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
            if (_voice != 0)
            {
                Backend?.SetPitch(_voice, _pitch);
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the source's own voice plays (not while it is paused by <see cref="Pause"/>).</summary>
    public bool IsPlaying => _voice != 0 && !_userPaused && Backend is { } b && b.IsPlaying(_voice);

    /// <summary>One-shot voices still playing.</summary>
    public int OneShotsPlaying => _oneShots.Count;

    /// <summary>The source's own voice handle (0 when none), for hosts and tests.</summary>
    public int Voice => _voice;

    /// <summary>The volume actually sent to the device: own volume, mute and the master gain.</summary>
    public float EffectiveVolume => _mute || _system is null ? 0f : _volume * _system.GainFor(IsMusic);

    private IAudioBackend? Backend => _system?.Backend;

    /// <summary>Starts <see cref="Clip"/> from the beginning; does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled || _system is null)
        {
            return;
        }

        StopOwnVoice();
        _userPaused = false;
        _voice = Start(Clip, 1f, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once, on top of anything playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled || _system is null)
        {
            return;
        }

        volumeScale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = Start(clip, volumeScale, loop: false);
        if (voice != 0)
        {
            _oneShots.Add(voice);
            _oneShotScales.Add(volumeScale);
        }
    }

    /// <summary>Stops the source's own voice and its one-shots.</summary>
    public void Stop()
    {
        StopOwnVoice();
        var backend = Backend;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            backend?.Stop(_oneShots[i]);
        }

        _oneShots.Clear();
        _oneShotScales.Clear();
        _userPaused = false;
    }

    public void Pause()
    {
        if (_voice != 0)
        {
            _userPaused = true;
            Backend?.SetPaused(_voice, true);
        }
    }

    public void UnPause()
    {
        if (_voice != 0 && _userPaused)
        {
            _userPaused = false;
            if (_system is not null && !_system.Paused)
            {
                Backend?.SetPaused(_voice, false);
            }
        }
    }

    internal void ApplyVolume()
    {
        var backend = Backend;
        if (backend is null)
        {
            return;
        }

        var effective = EffectiveVolume;
        if (_voice != 0)
        {
            backend.SetVolume(_voice, effective);
        }

        for (var i = 0; i < _oneShots.Count; i++)
        {
            backend.SetVolume(_oneShots[i], effective * _oneShotScales[i]);
        }
    }

    internal void ApplyGlobalPause(bool paused)
    {
        var backend = Backend;
        if (backend is null)
        {
            return;
        }

        if (_voice != 0 && !_userPaused)
        {
            backend.SetPaused(_voice, paused);
        }

        for (var i = 0; i < _oneShots.Count; i++)
        {
            backend.SetPaused(_oneShots[i], paused);
        }
    }

    internal void PruneEnded()
    {
        var backend = Backend;
        if (backend is null)
        {
            return;
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
                _oneShotScales.RemoveAt(i);
            }
        }

        if (_voice != 0 && !backend.IsPlaying(_voice))
        {
            _voice = 0;
            _userPaused = false;
        }
    }

    protected override void OnCreate()
    {
        // An instanced copy must not think it owns the template's voices.
        _voice = 0;
        _oneShots.Clear();
        _oneShotScales.Clear();
    }

    protected override void OnEnable()
    {
        _system = AudioSystem.Of(Runtime);
        _system.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
    }

    private int Start(AudioClip clip, float scale, bool loop)
    {
        var system = _system!;
        var backend = system.Backend;
        var voice = backend.Play(clip, EffectiveVolume * scale, _pitch, loop);
        if (voice != 0 && system.Paused)
        {
            backend.SetPaused(voice, true);
        }

        return voice;
    }

    private void StopOwnVoice()
    {
        if (_voice != 0)
        {
            Backend?.Stop(_voice);
            _voice = 0;
        }
    }
}
