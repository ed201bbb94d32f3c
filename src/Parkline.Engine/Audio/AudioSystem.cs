using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Audio;

/// <summary>
/// The audio of one runtime: the backend, the global volume and pause, and the enabled
/// sources. Pausing pauses every voice and makes new plays start paused; un-pausing resumes
/// them. It lives on an object kept across scene loads, made the first time anything asks.
/// </summary>
public sealed class AudioSystem : Component
{
    public const string ObjectName = "Audio System";

    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _paused;
    private int _listenersCreated;
    private int _listenersEnabled;

    /// <summary>Where sound goes; the silent backend until the host sets a real one. Set it before anything plays.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Master volume, 0..1, applied on top of every source's own.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Volume of the sources marked as music, 0..1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Volume of every other source (effects, engines, voices), 0..1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Pauses all audio while set.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            for (var i = 0; i < _sources.Count; i++)
            {
                _sources[i].ApplyGlobalPause(value);
            }
        }
    }

    /// <summary>False while every created listener is disabled.</summary>
    public bool ListenerAudible => _listenersCreated == 0 || _listenersEnabled > 0;

    /// <summary>The factor every source's volume is multiplied by.</summary>
    public float MasterGain => ListenerAudible ? _volume : 0f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The factor a music source's (or another source's) volume is multiplied by.</summary>
    public float GainFor(bool music) => MasterGain * (music ? _musicVolume : _effectsVolume);

    /// <summary>The runtime's audio system, made on first use.</summary>
    public static AudioSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var services = runtime.Services;
        if (services.TryGet<AudioSystem>(out var found))
        {
            if (!found.IsDestroyed && !found.Owner.IsDestroyed)
            {
                return found;
            }

            // Its object was destroyed: make another, as on first use.
            services.Remove(found);
        }

        return services.Register(runtime.Scenes.Persistent.Create(ObjectName).AddComponent<AudioSystem>());
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void ListenerCreated()
    {
        _listenersCreated++;
        RefreshVolumes();
    }

    internal void ListenerDestroyed()
    {
        _listenersCreated = Math.Max(0, _listenersCreated - 1);
        RefreshVolumes();
    }

    internal void ListenerEnabled(bool enabled)
    {
        _listenersEnabled = Math.Max(0, _listenersEnabled + (enabled ? 1 : -1));
        RefreshVolumes();
    }

    protected override void OnUpdate()
    {
        _backend.Update(Time.UnscaledDeltaTime);
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].PruneEnded();
        }
    }

    private void RefreshVolumes()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].ApplyVolume();
        }
    }
}
