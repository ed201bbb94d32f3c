namespace Parkline.Engine.Rendering.Particles;

/// <summary>
/// A small xorshift generator of the emitter's own, seeded once from the runtime's random: spray
/// stays repeatable under a seeded run, and the game's own sequence of random choices does not
/// shift with how many particles happened to spawn.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>A number in [−1, 1).</summary>
    public float NextSigned()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state >> 8) * (1f / 8388608f)) - 1f;
    }
}
