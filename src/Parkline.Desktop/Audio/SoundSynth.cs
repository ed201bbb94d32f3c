namespace Parkline.Desktop.Audio;

/// <summary>
/// The game's sound effects and music, made from sine waves, noise and envelopes at 22 050 Hz.
/// Loops (engine, music, ambience) hold whole numbers of their wave periods so they join without a click.
/// </summary>
internal static class SoundSynth
{
    public const int Rate = 22050;

    public static Pcm Click() => Render(0.05f, t => (Sine(1700f, t) * 0.6f + Noise(t) * 0.25f) * Decay(t, 90f));

    /// <summary>A dry wooden tick, short enough to sound with every second of a running-out clock.</summary>
    public static Pcm Tick() => Render(0.045f, t => ((Sine(2500f, t) * 0.45f) + (Sine(1250f, t) * 0.25f) + (Noise(t) * 0.2f)) * Decay(t, 110f));

    public static Pcm Beep(float frequency) => Render(0.16f, t => Soft(Square(frequency, t) * 0.35f + Sine(frequency, t) * 0.4f) * Gate(t, 0.16f, 0.005f, 0.04f));

    /// <summary>A parking sensor's short, bright beep: short enough to stay apart at ten a second.</summary>
    public static Pcm SensorBeep() => Render(0.07f, t => ((Sine(SensorPitch, t) * 0.5f) + (Sine(SensorPitch * 2f, t) * 0.12f)) * Gate(t, 0.07f, 0.004f, 0.02f));

    /// <summary>The sensor's continuous tone at the beep's pitch: 0.4 s holding a whole number of periods, so it loops without a click.</summary>
    public static Pcm SensorTone() => Render(0.4f, t => (Sine(SensorPitch, t) * 0.5f) + (Sine(SensorPitch * 2f, t) * 0.12f));

    private const float SensorPitch = 1250f;

    public static Pcm Coin() => Render(0.45f, t =>
    {
        var f = t < 0.08f ? 988f : 1319f;
        return (Sine(f, t) * 0.55f + Sine(f * 2f, t) * 0.15f) * Decay(t < 0.08f ? t : t - 0.08f, 9f);
    });

    public static Pcm Star() => Render(0.6f, t =>
    {
        var note = Math.Min(2, (int)(t / 0.09f));
        var f = note switch { 0 => 1047f, 1 => 1319f, _ => 1568f };
        var local = t - (note * 0.09f);
        return (Sine(f, t) * 0.45f + Sine(f * 3f, t) * 0.08f) * Decay(local, note == 2 ? 5f : 14f);
    });

    public static Pcm Confetti() => Render(1.0f, t =>
    {
        var pop = Noise(t) * Decay(t, 40f) * 0.9f;
        var crackle = ((int)(t * 61f) % 3 == 0 ? Noise(t * 3.1f) : 0f) * Decay(t, 3f) * 0.35f;
        var whistle = Sine(1200f + (t * 1600f), t) * 0.12f * Gate(t, 0.8f, 0.05f, 0.3f);
        return pop + crackle + whistle;
    });

    public static Pcm GearChange() => Render(0.22f, t => (Sine(70f, t) * 0.7f * Decay(t, 25f)) + (Noise(t) * 0.35f * Decay(t, 80f)) + (Sine(2400f, t) * 0.12f * Decay(t - 0.02f, 120f)));

    /// <summary>An animal's startled call: a low growl rising and falling, rough with noise.</summary>
    public static Pcm Roar() => Render(0.8f, t => ((Sine(95f + (60f * MathF.Sin(t * 4f)), t) * 0.55f) + (Noise(t) * 0.3f)) * Gate(t, 0.8f, 0.06f, 0.3f));

    public static Pcm Crash() => Render(0.7f, t => (Noise(t) * 0.7f * Decay(t, 7f)) + (Sine(55f, t) * 0.6f * Decay(t, 12f)));

    /// <summary>One second of idle engine at 50 Hz firing; the game raises the pitch with the revs.</summary>
    public static Pcm Engine() => Render(1.0f, t =>
    {
        var firing = MathF.Pow(0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 50f * t)), 6f);
        var body = (Sine(50f, t) * 0.35f) + (Sine(100f, t) * 0.22f) + (Sine(150f, t) * 0.12f);
        return Soft((body * (0.6f + firing)) + (Noise(t) * 0.04f));
    });

    /// <summary>Eight seconds of soft chords and a slow arpeggio for the menu.</summary>
    public static Pcm MenuMusic()
    {
        float[][] chords = [[220f, 277.18f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f], [164.81f, 207.65f, 246.94f]];
        return Render(8f, t =>
        {
            var bar = Math.Min(3, (int)(t / 2f));
            var local = t - (bar * 2f);
            var chord = chords[bar];
            var pad = 0f;
            foreach (var f in chord)
            {
                pad += Sine(f, t) * 0.11f;
                pad += Sine(f * 2.003f, t) * 0.03f;
            }

            pad *= Gate(local, 2f, 0.35f, 0.5f);
            var step = Math.Min(7, (int)(local / 0.25f));
            var note = chord[step % 3] * (step >= 3 ? 2f : 1f);
            var pluck = Sine(note * 2f, t) * 0.12f * Decay(local - (step * 0.25f), 9f);
            return pad + pluck;
        });
    }

    /// <summary>Four seconds of distant city: low rumble and a faint hum.</summary>
    public static Pcm Ambience()
    {
        var brown = 0f;
        var random = new Random(3);
        return Render(4f, t =>
        {
            brown = (brown * 0.995f) + (((random.NextSingle() * 2f) - 1f) * 0.02f);
            var fade = Math.Min(1f, Math.Min(t, 4f - t) * 4f);
            return ((brown * 1.2f) + (Sine(60f, t) * 0.03f)) * (0.6f + (0.4f * fade));
        });
    }

    private static Pcm Render(float seconds, Func<float, float> wave)
    {
        var count = (int)(seconds * Rate);
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var value = Math.Clamp(wave(i / (float)Rate), -1f, 1f);
            samples[i] = (short)(value * 30000f);
        }

        return new Pcm(samples, Rate);
    }

    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    private static float Square(float frequency, float t) => Sine(frequency, t) >= 0f ? 1f : -1f;

    private static float Soft(float x) => MathF.Tanh(x * 1.4f);

    private static float Decay(float t, float rate) => t < 0f ? 0f : MathF.Exp(-t * rate);

    private static float Gate(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        return Math.Min(1f, Math.Min(t / attack, (length - t) / release));
    }

    // A repeatable noise from the time alone, so the same effect always sounds the same.
    private static float Noise(float t)
    {
        var n = (int)(t * Rate * 1.37f) * 1103515245 + 12345;
        n ^= n >> 13;
        return ((n & 0xFFFF) / 32767.5f) - 1f;
    }
}
