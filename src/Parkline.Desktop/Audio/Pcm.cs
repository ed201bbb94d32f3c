namespace Parkline.Desktop.Audio;

/// <summary>Mono 16-bit sound in memory.</summary>
internal sealed record Pcm(short[] Samples, int SampleRate)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
