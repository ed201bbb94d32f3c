namespace Parkline.Engine.Audio;

/// <summary>
/// A sound by name ("sfx/click", "voice/2"): the audio backend finds the samples for the name.
/// <see cref="Length"/> is the duration in seconds when known (0 when not), used by the silent
/// backend to tell when a one-shot play has ended.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = Math.Max(0f, length);
    }

    public string Name { get; }

    public float Length { get; }

    public override string ToString() => Name;
}
