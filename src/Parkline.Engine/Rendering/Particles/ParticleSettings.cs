using System.Numerics;

namespace Parkline.Engine.Rendering.Particles;

/// <summary>
/// What a <see cref="ParticleEmitter"/> makes: how many, how long they live, how they move and how
/// they look over their life. All but <see cref="MaxParticles"/> may change while the emitter
/// runs (a spray's rate following the wheel's speed); the pool is sized once, from
/// <see cref="MaxParticles"/>, when the settings are given to an emitter.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Standard gravity, scaled by <see cref="GravityFactor"/>.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Most particles alive at once; new ones are not made while this many live.</summary>
    public int MaxParticles { get; init; } = 200;

    /// <summary>Particles made per second of game time while the emitter is emitting.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds of game time a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Each particle lives <see cref="Lifetime"/> give or take up to this many seconds.</summary>
    public float LifetimeSpread { get; set; }

    /// <summary>Start velocity in metres per second, in <see cref="VelocitySpace"/>.</summary>
    public Vector3 StartVelocity { get; set; }

    /// <summary>Each axis of the start velocity varies by up to ± this much (same space).</summary>
    public Vector3 VelocitySpread { get; set; }

    public ParticleSpace VelocitySpace { get; set; } = ParticleSpace.Local;

    /// <summary>Particles start anywhere within this distance of the emitter on each axis (a dust cloud's width).</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Share of <see cref="Gravity"/> that pulls on particles: 1 for mud, 0 for smoke that drifts, negative to rise.</summary>
    public float GravityFactor { get; set; }

    /// <summary>Width of a particle, in metres, when it is born and when it dies (linear between).</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.3f;

    /// <summary>Colour with alpha when born and when it dies (linear between); an end alpha of 0 fades it out.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The sprite on each particle; none draws the soft round default.</summary>
    public Texture? Texture { get; set; }

    /// <summary><see cref="SurfaceBlend.Additive"/> for glows and sparks; anything else mixes by alpha.</summary>
    public SurfaceBlend Blend { get; set; } = SurfaceBlend.Transparent;

    /// <summary>Fog fades far particles into the distance like the rest of the scene.</summary>
    public bool ReceivesFog { get; set; } = true;

    public float SizeAt(float life) => StartSize + ((EndSize - StartSize) * life);

    public Color ColorAt(float life) => Color.Lerp(StartColor, EndColor, life);
}
