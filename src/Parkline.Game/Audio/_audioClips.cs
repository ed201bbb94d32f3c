using Parkline.Engine.Audio;
using Parkline.Engine.Core;

namespace Parkline.Game.Audio;

#pragma warning disable IDE1006 // The class, field and parameter names are the game's own.

/// <summary>
/// The sound and music switches of the settings, and the player of menu sound effects. The
/// switches are stored in "_sound" and "_music" (1 on, 0 off, absent on) and applied every
/// time the object is activated; the sound switch silences the music too.
/// </summary>
public sealed class _audioClips : Component
{
    public const string SoundKey = "_sound";
    public const string MusicKey = "_music";

    /// <summary>Plays the effect clips; the audio source on this object when not set.</summary>
    public AudioSource? _Source;

    /// <summary>The menu effects, by number.</summary>
    public List<AudioClip?> _Clips = [];

    /// <summary>The "on" face of the sound switch; shown and hidden with the switch.</summary>
    public GameObject? SoundOn;

    /// <summary>The "off" face of the sound switch; never touched.</summary>
    public GameObject? SoundOff;

    /// <summary>The effects source muted by the sound switch.</summary>
    public AudioSource? AS_Sound;

    public GameObject? MusicOn;

    /// <summary>The "off" face of the music switch; never touched.</summary>
    public GameObject? MusicOff;

    /// <summary>The menu music source.</summary>
    public AudioSource? AS_Music;

    public bool _isOn;

    public bool _isOnMusic;

    /// <summary>The copy activated last.</summary>
    public static _audioClips? Instance => SceneInstance.Get<_audioClips>();

    /// <summary>Plays effect <paramref name="clip_Number"/> once on top of whatever plays; the clip must exist.</summary>
    public void PlayAudioClip(int clip_Number) => _Source!.PlayOneShot(_Clips[clip_Number]!);

    /// <summary>The sound switch: toggles sound and music together and stores both.</summary>
    public void SoundController()
    {
        var on = !_isOn;
        SetMute(AS_Sound, !on);
        SetMute(AS_Music, !on);
        Runtime.Store.SetInt(SoundKey, on ? 1 : 0);
        Runtime.Store.SetInt(MusicKey, on ? 1 : 0);
        SoundOn?.SetActive(on);
        MusicOn?.SetActive(on);
        _isOn = on;
        _isOnMusic = on;
        Runtime.Log.Info(on ? "Sound_ On" : "Sound_ Off");
        Runtime.Log.Info(on ? "Music_ On" : "Music_ Off");
    }

    /// <summary>The music switch: each call toggles the music (the argument is not used).</summary>
    public void MusicController(bool isOn)
    {
        SetMute(AS_Music, _isOnMusic);
        var on = !_isOnMusic;
        Runtime.Store.SetInt(MusicKey, on ? 1 : 0);
        MusicOn?.SetActive(on);
        _isOnMusic = on;
        Runtime.Log.Info(on ? "Music_ On" : "Music_ Off");
    }

    protected override void OnEnable()
    {
        SceneInstance.Claim(this);
        _Source ??= GetComponent<AudioSource>();
        SoundStatus();
        MusicStatus();
    }

    private static void SetMute(AudioSource? source, bool mute)
    {
        if (source is not null)
        {
            source.Mute = mute;
        }
    }

    private void SoundStatus()
    {
        var on = Runtime.Store.GetInt(SoundKey, 1) == 1;
        SetMute(AS_Sound, !on);
        SetMute(AS_Music, !on);
        SoundOn?.SetActive(on);
        MusicOn?.SetActive(on);
        _isOn = on;
        _isOnMusic = on;
    }

    private void MusicStatus()
    {
        var on = Runtime.Store.GetInt(MusicKey, 1) == 1;
        SetMute(AS_Music, !on);
        MusicOn?.SetActive(on);
        _isOnMusic = on;
    }
}
