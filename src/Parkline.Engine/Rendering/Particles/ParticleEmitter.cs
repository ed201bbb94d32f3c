using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering.Particles;

/// <summary>
/// Spawns and moves small camera-facing sprites (mud spray, splashes, dust, exhaust, confetti).
/// While <see cref="Emitting"/> it makes <see cref="ParticleSettings.Rate"/> particles per second
/// of game time, and <see cref="Emit"/> adds a burst at any time. Particles live in world space:
/// once born they keep to their own path when the emitter moves or turns, and those made during one
/// frame of a moving emitter are spread along the way it went that frame rather than bunched at its end.
/// The pool holds <see cref="ParticleSettings.MaxParticles"/> and is made when the settings are given,
/// so a running emitter allocates nothing; while it is full, new particles are not made.
/// The simulation runs after the frame's updates on scaled time (a time scale of 0 freezes it),
/// with or without a window; the renderer draws each emitter's particles in one instanced call.
/// A copy made by instancing shares its template's settings: give it settings of its own to vary them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _spawnDebt;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private ParticleRandom _random;
    private bool _seeded;

    /// <summary>What this emitter makes; giving new settings sizes the pool anew and clears the live particles.</summary>
    public ParticleSettings Settings
    {
        get;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            field = value;
            var size = Math.Max(1, value.MaxParticles);
            if (_particles.Length != size)
            {
                _particles = new Particle[size];
            }

            _count = 0;
            _spawnDebt = 0f;
        }
    } = null!;

    /// <summary>Makes particles at the settings' rate while true; live ones play out either way.</summary>
    public bool Emitting
    {
        get;
        set
        {
            if (!value)
            {
                // A part-made particle is not owed when emission starts again.
                _spawnDebt = 0f;
            }

            field = value;
        }
    } = true;

    /// <summary>Particles alive now.</summary>
    public int Count => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Box around the live particles' centres, grown by half the largest size; the emitter's position when none live.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Makes <paramref name="count"/> particles at once at the emitter (fewer when the pool fills).</summary>
    public void Emit(int count)
    {
        EnsureSettings();
        var position = Transform.Position;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(position, 0f);
        }

        GrowBounds();
    }

    /// <summary>Removes every live particle at once, and forgets where the emitter was: call it after moving the emitter by a jump (a reset), so the next frame's particles do not streak along the jump.</summary>
    public void Clear()
    {
        _count = 0;
        _spawnDebt = 0f;
        _hasLastPosition = false;
        BoundsMin = BoundsMax = Vector3.Zero;
    }

    protected override void OnCreate() => EnsureSettings();

    protected override void OnEnable() => _hasLastPosition = false;

    protected override void OnLateUpdate() => Step(Time.DeltaTime);

    private void Step(float dt)
    {
        EnsureSettings();
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        var position = Transform.Position;
        var from = _hasLastPosition ? _lastPosition : position;
        _lastPosition = position;
        _hasLastPosition = true;
        if (Emitting && Settings.Rate > 0f)
        {
            // The tolerance keeps sixty frames of a sixtieth of the rate from losing one to rounding.
            _spawnDebt += Settings.Rate * dt;
            var due = (int)(_spawnDebt + 1e-4f);
            _spawnDebt = MathF.Max(0f, _spawnDebt - due);
            for (var k = 0; k < due && _count < _particles.Length; k++)
            {
                // Spread over the frame: the k-th of n was born (k + 1) / n of the way along and has lived the rest.
                var along = (k + 1f) / due;
                Spawn(Vector3.Lerp(from, position, along), (1f - along) * dt);
            }
        }

        GrowBounds();
    }

    /// <summary>Moves every particle on by <paramref name="dt"/> and drops those whose life is over.</summary>
    private void Age(float dt)
    {
        var gravity = ParticleSettings.Gravity * Settings.GravityFactor;
        var halfDt2 = 0.5f * dt * dt;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter, so the last one fills the gap.
                p = _particles[--_count];
                continue;
            }

            // Exact for constant gravity, so the arc does not depend on the frame rate.
            p.Position += (p.Velocity * dt) + (gravity * halfDt2);
            p.Velocity += gravity * dt;
            i++;
        }
    }

    private void Spawn(Vector3 position, float age)
    {
        var s = Settings;
        var spread = s.VelocitySpread;
        var velocity = s.StartVelocity + new Vector3(spread.X * _random.NextSigned(), spread.Y * _random.NextSigned(), spread.Z * _random.NextSigned());
        if (s.VelocitySpace == ParticleSpace.Local)
        {
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }

        if (s.SpawnRadius > 0f)
        {
            position += new Vector3(_random.NextSigned(), _random.NextSigned(), _random.NextSigned()) * s.SpawnRadius;
        }

        var lifetime = MathF.Max(1e-3f, s.Lifetime + (s.LifetimeSpread * _random.NextSigned()));
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = lifetime;
        if (age > 0f)
        {
            var gravity = ParticleSettings.Gravity * s.GravityFactor;
            p.Age = age;
            p.Position += (velocity * age) + (gravity * (0.5f * age * age));
            p.Velocity += gravity * age;
        }
    }

    private void GrowBounds()
    {
        if (_count == 0)
        {
            BoundsMin = BoundsMax = Transform.Position;
            return;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, _particles[i].Position);
            max = Vector3.Max(max, _particles[i].Position);
        }

        var half = new Vector3(0.5f * MathF.Max(MathF.Abs(Settings.StartSize), MathF.Abs(Settings.EndSize)));
        BoundsMin = min - half;
        BoundsMax = max + half;
    }

    private void EnsureSettings()
    {
        if (Settings is null)
        {
            Settings = new ParticleSettings();
        }

        if (!_seeded && Owner is not null)
        {
            _random = new ParticleRandom(Runtime.Random.Next());
            _seeded = true;
        }
    }
}
