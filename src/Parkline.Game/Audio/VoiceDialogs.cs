using Parkline.Engine.Audio;
using Parkline.Engine.Core;

namespace Parkline.Game.Audio;

#pragma warning disable IDE1006 // The field and parameter names are the game's own.

/// <summary>
/// One per scene: plays the numbered voice prompts and effects of the scene's list, and holds
/// the scene's result music and background sound for the level controllers.
/// </summary>
public sealed class VoiceDialogs : Component
{
    /// <summary>The clip of a gear change in the race scene's list.</summary>
    public const int GearChangeClip = 4;

    /// <summary>Plays prompts and effects; the audio source on this object when not set.</summary>
    public AudioSource? _Source;

    /// <summary>Result music, started and stopped by the race controller.</summary>
    public AudioSource? _MusicSource;

    /// <summary>Voice prompts and effects by number; each scene has its own list.</summary>
    public List<AudioClip?> _Clips = [];

    /// <summary>The scene's background sound; level controllers set its volume.</summary>
    public AudioSource? _BGSound;

    /// <summary>The copy activated last.</summary>
    public static VoiceDialogs? Instance => SceneInstance.Get<VoiceDialogs>();

    /// <summary>Plays prompt <paramref name="clip_Number"/> once; a missing clip or source, or a number outside the list, is ignored.</summary>
    public void PlayVoiceDialog(int clip_Number)
    {
        try
        {
            _Source!.PlayOneShot(_Clips[clip_Number]!);
        }
        catch (Exception)
        {
            // Prompts are decoration: a scene without the clip simply stays quiet.
        }
    }

    /// <summary>Plays clip 4 once; the clip must exist.</summary>
    public void PlayGearChange() => _Source!.PlayOneShot(_Clips[GearChangeClip]!);

    public void PlayMusic() => _MusicSource?.Play();

    public void StopMusic() => _MusicSource?.Stop();

    protected override void OnEnable()
    {
        SceneInstance.Claim(this);
        _Source ??= GetComponent<AudioSource>();
    }
}
