using Parkline.Engine.Core;

namespace Parkline.Engine.Audio;

/// <summary>
/// The ears of the scene. While at least one listener has been created and none of them is
/// enabled, nothing is heard (sources keep playing silently). Global volume and pause are on
/// <see cref="AudioSystem"/>.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    /// <summary>The global pause of all audio (the same for every listener of the runtime).</summary>
    public bool Paused
    {
        get => AudioSystem.Of(Runtime).Paused;
        set => AudioSystem.Of(Runtime).Paused = value;
    }

    /// <summary>The global master volume, 0..1 (the same for every listener of the runtime).</summary>
    public float Volume
    {
        get => AudioSystem.Of(Runtime).Volume;
        set => AudioSystem.Of(Runtime).Volume = value;
    }

    protected override void OnCreate()
    {
        _system = AudioSystem.Of(Runtime);
        _system.ListenerCreated();
    }

    protected override void OnEnable() => (_system ??= AudioSystem.Of(Runtime)).ListenerEnabled(true);

    protected override void OnDisable() => _system?.ListenerEnabled(false);

    protected override void OnDestroy() => _system?.ListenerDestroyed();
}
