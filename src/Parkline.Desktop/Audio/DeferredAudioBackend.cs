using Parkline.Engine.Audio;

namespace Parkline.Desktop.Audio;

/// <summary>
/// Stands in for the sound device until it is opened, so opening it (tens of milliseconds on some
/// machines) can wait until the first frame is on screen. Sounds asked for before are held,
/// with their volume, pitch and pause, and started when the device opens; one stopped before
/// that never starts. Held voices have negative handles, so they never meet the device's own.
/// </summary>
internal sealed class DeferredAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, HeldVoice> _held = [];
    private readonly Dictionary<int, int> _started = [];
    private int _nextHeld = -1;

    /// <summary>The sound device once <see cref="Open"/> ran (the silent backend when there is none).</summary>
    public IAudioBackend? Device { get; private set; }

    public bool IsAudible => Device?.IsAudible ?? true;

    /// <summary>Opens the device with <paramref name="open"/> (once) and starts the sounds held until now.</summary>
    public void Open(Func<IAudioBackend> open)
    {
        if (Device is not null)
        {
            return;
        }

        var device = open();
        Device = device;
        foreach (var (id, held) in _held.OrderByDescending(pair => pair.Key))
        {
            var voice = device.Play(held.Clip, held.Volume, held.Pitch, held.Loop);
            if (voice == 0)
            {
                continue;
            }

            if (held.Paused)
            {
                device.SetPaused(voice, true);
            }

            _started[id] = voice;
        }

        _held.Clear();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Device is { } device)
        {
            return device.Play(clip, volume, pitch, loop);
        }

        var id = _nextHeld--;
        _held[id] = new HeldVoice(clip, loop) { Volume = volume, Pitch = pitch };
        return id;
    }

    public void Stop(int voice)
    {
        if (voice > 0)
        {
            Device?.Stop(voice);
        }
        else if (!_held.Remove(voice) && _started.Remove(voice, out var started))
        {
            Device!.Stop(started);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_held.TryGetValue(voice, out var held))
        {
            held.Paused = paused;
        }
        else
        {
            Device?.SetPaused(DeviceVoice(voice), paused);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_held.TryGetValue(voice, out var held))
        {
            held.Volume = volume;
        }
        else
        {
            Device?.SetVolume(DeviceVoice(voice), volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_held.TryGetValue(voice, out var held))
        {
            held.Pitch = pitch;
        }
        else
        {
            Device?.SetPitch(DeviceVoice(voice), pitch);
        }
    }

    public bool IsPlaying(int voice) => _held.ContainsKey(voice) || (Device is { } device && device.IsPlaying(DeviceVoice(voice)));

    public void Update(float deltaTime) => Device?.Update(deltaTime);

    public void Dispose() => (Device as IDisposable)?.Dispose();

    // A held voice that started has the device's handle; the device's own voices are positive.
    private int DeviceVoice(int voice) => voice > 0 ? voice : _started.GetValueOrDefault(voice);

    private sealed class HeldVoice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Paused { get; set; }
    }
}
