using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;

namespace Parkline.Game.Modes.Offroad;

/// <summary>The particle looks of the offroad hazards: mud thrown back from a tyre, and the splash of something falling into the water.</summary>
public static class OffroadEffects
{
    /// <summary>Clods of mud flung up and back from a spinning tyre, falling again within a second.</summary>
    public static ParticleSettings MudSpray() => new()
    {
        MaxParticles = 240,
        Rate = 150f,
        Lifetime = 0.75f,
        LifetimeSpread = 0.2f,
        StartVelocity = new Vector3(0f, 2.4f, -3.2f),
        VelocitySpread = new Vector3(1.1f, 0.9f, 1.2f),
        VelocitySpace = ParticleSpace.Local,
        SpawnRadius = 0.12f,
        GravityFactor = 1f,
        StartSize = 0.22f,
        EndSize = 0.45f,
        StartColor = new Color(0.2f, 0.13f, 0.07f, 1f),
        EndColor = new Color(0.24f, 0.16f, 0.09f, 0f),
    };

    /// <summary>Spray thrown up round whatever hits the water, in one burst.</summary>
    public static ParticleSettings WaterSplash() => new()
    {
        MaxParticles = 140,
        Rate = 0f,
        Lifetime = 1.1f,
        LifetimeSpread = 0.3f,
        StartVelocity = new Vector3(0f, 4.2f, 0f),
        VelocitySpread = new Vector3(2.6f, 1.6f, 2.6f),
        VelocitySpace = ParticleSpace.World,
        SpawnRadius = 0.9f,
        GravityFactor = 1f,
        StartSize = 0.22f,
        EndSize = 0.55f,
        StartColor = new Color(0.86f, 0.93f, 1f, 0.9f),
        EndColor = new Color(0.8f, 0.9f, 1f, 0f),
    };

    /// <summary>Particles one splash throws.</summary>
    public const int SplashCount = 120;
}
