using System.Numerics;

namespace Parkline.Engine.Rendering.Particles;

/// <summary>One live particle, in world space. <see cref="Age"/> runs from 0 to <see cref="Lifetime"/> seconds of game time.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies: where the particle is along its size and colour ramps.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
