namespace Parkline.Engine.Audio;

/// <summary>
/// What plays sound for the audio model: a host implements it (the desktop through its sound
/// device), the silent backend stands in where there is none. Voices are handles the backend
/// hands out; 0 is never a voice. Every call comes from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing can be heard (no device).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip; returns its voice, or 0 when the clip cannot be played.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True from <see cref="Play"/> until the voice ends or is stopped; a paused voice is still playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the real time since the last call.</summary>
    void Update(float deltaTime);
}
