/*
 * Drives a ParticleEmitter through a headless host and checks how many particles live, where they
 * are and how they move. The Emitter helper builds a started scene with one emitter; tests then
 * move game time on with Advance or RunFrames and read Count and Particles. Bursts through Emit
 * show up without a frame, while the steady rate, ageing and motion need the host to run. Tests
 * that count steady output call Clear or start with emission off, so that particles from start-up
 * do not spoil the count.
 */
using System.Numerics;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Rendering.Particles;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// Returns the emitter caught by the scene callback, which has to run inside TestHosts.Started
    /// for the null-forgiving return to hold. Pass emitting as false when a test wants just the
    /// particles it makes with Emit.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Emitter(ParticleSettings settings, bool emitting = true, double frameStep = 1.0 / 60.0)
    {
        ParticleEmitter? emitter = null;
        var host = TestHosts.Started(s =>
        {
            emitter = s.Create("Spray").AddComponent<ParticleEmitter>();
            emitter.Settings = settings;
            emitter.Emitting = emitting;
        }, frameStep);
        return (host, emitter!);
    }

    [Theory]
    [InlineData(10f, 1.0, 1.0 / 60.0, 10)]
    [InlineData(30f, 2.0, 1.0 / 60.0, 60)]
    [InlineData(25f, 2.0, 1.0 / 30.0, 50)]
    [InlineData(7f, 3.0, 0.1, 21)]
    public void A_running_emitter_makes_its_rate_times_the_game_time_gone(float rate, double seconds, double frameStep, int expected)
    {
        // A lifetime of 100 and room for 1000 keep deaths and the cap out of the count. At 7 per
        // second a frame of 0.1 s is worth 0.7 of a particle, so the fraction has to carry over
        // for 30 frames to give 21.
        var (host, emitter) = Emitter(new ParticleSettings { Rate = rate, Lifetime = 100f, MaxParticles = 1000 }, frameStep: frameStep);
        emitter.Clear();

        host.Advance(seconds);

        Assert.Equal(expected, emitter.Count);
    }

    [Fact]
    public void A_burst_adds_its_count_at_once_even_while_not_emitting_and_the_pool_caps_it()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Rate = 50f, Lifetime = 10f, MaxParticles = 40 }, emitting: false);
        host.Advance(1.0);
        Assert.Equal(0, emitter.Count);

        emitter.Emit(25);
        Assert.Equal(25, emitter.Count);

        // 25 live plus 25 asked for is 50, so just 15 of this burst fit in the pool of 40.
        emitter.Emit(25);
        Assert.Equal(40, emitter.Count);

        emitter.Emitting = true;
        // The rate would add 50 in this second, but the pool is full and a lifetime of 10 frees no
        // place.
        host.Advance(1.0);
        Assert.Equal(40, emitter.Count);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_wait_while_time_stands_still()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Lifetime = 0.5f }, emitting: false);
        emitter.Emit(5);

        host.Advance(0.45);
        Assert.Equal(5, emitter.Count);

        host.Runtime.Time.TimeScale = 0f;
        host.Advance(3.0);
        Assert.Equal(5, emitter.Count);

        host.Runtime.Time.TimeScale = 1f;
        // Age is 0.45 before the pause and 0.55 after this step, past the lifetime of 0.5. Had the
        // 3 paused seconds counted, the particles would have gone before the check above.
        host.Advance(0.1);
        Assert.Equal(0, emitter.Count);
    }

    [Theory]
    [InlineData(0f, 1.0 / 60.0)]
    [InlineData(1f, 1.0 / 60.0)]
    [InlineData(1f, 1.0 / 20.0)]
    [InlineData(0.5f, 1.0 / 60.0)]
    public void A_particle_flies_the_arc_its_velocity_and_gravity_give_whatever_the_frame_rate(float gravityFactor, double frameStep)
    {
        var (host, emitter) = Emitter(new ParticleSettings { Lifetime = 10f, GravityFactor = gravityFactor, StartVelocity = new Vector3(2f, 5f, 0f), VelocitySpace = ParticleSpace.World }, emitting: false, frameStep);
        emitter.Transform.Position = new Vector3(0f, 1f, 0f);
        emitter.Emit(1);

        host.Advance(1.2);

        // The expected values are the closed-form arc: with full gravity y = 1 + 6 - 7.063 =
        // -0.063 and the vertical speed is 5 - 11.772 = -6.772. Simple Euler steps of 1/20 s would
        // miss y by about 0.29, so to hold three decimals the motion has to be exact for constant
        // acceleration.
        var t = 1.2f;
        var g = 9.81f * gravityFactor;
        var p = emitter.Particles[0];
        Assert.Equal(2f * t, p.Position.X, 3);
        Assert.Equal(1f + (5f * t) - (0.5f * g * t * t), p.Position.Y, 3);
        Assert.Equal(5f - (g * t), p.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 3f, 0f)]
    [InlineData(ParticleSpace.World, 0f, 3f)]
    public void A_local_start_velocity_turns_with_the_emitter_and_a_world_one_does_not(ParticleSpace space, float x, float z)
    {
        var (_, emitter) = Emitter(new ParticleSettings { StartVelocity = new Vector3(0f, 0f, 3f), VelocitySpace = space }, emitting: false);
        // The turn comes after start-up and no frame follows it, so Emit must read the rotation at
        // the moment of the burst. A yaw of 90 degrees carries local +Z onto world +X.
        emitter.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        emitter.Emit(1);

        Assert.Equal(x, emitter.Particles[0].Velocity.X, 4);
        Assert.Equal(z, emitter.Particles[0].Velocity.Z, 4);
    }

    [Fact]
    public void Spread_varies_each_start_velocity_within_its_bounds()
    {
        var (_, emitter) = Emitter(new ParticleSettings { MaxParticles = 300, Lifetime = 5f, StartVelocity = new Vector3(0f, 4f, 0f), VelocitySpread = new Vector3(1f, 0.5f, 0f), VelocitySpace = ParticleSpace.World }, emitting: false);

        emitter.Emit(300);

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var p in emitter.Particles)
        {
            Assert.InRange(p.Velocity.Y, 3.5f, 4.5f);
            Assert.Equal(0f, p.Velocity.Z);
            minX = MathF.Min(minX, p.Velocity.X);
            maxX = MathF.Max(maxX, p.Velocity.X);
        }

        // The spread must be used nearly in full to both sides. This takes many samples: a much
        // smaller burst could miss the outer fifth by chance.
        Assert.InRange(minX, -1f, -0.8f);
        Assert.InRange(maxX, 0.8f, 1f);
    }

    /// <summary>
    /// Both ramps are straight lines: at life 0.5 the size is 0.2 + 0.5 * 1.2 = 0.8 and green is 1
    /// - 0.5 * 0.8 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 1f, 1f, 0.5f, 0.8f)]
    [InlineData(1f, 1.4f, 0f, 0.2f, 0f, 0f)]
    [InlineData(0.5f, 0.8f, 0.5f, 0.6f, 0.25f, 0.4f)]
    public void Size_and_colour_run_from_their_start_to_their_end_over_the_life(float life, float size, float r, float g, float b, float alpha)
    {
        var settings = new ParticleSettings
        {
            StartSize = 0.2f,
            EndSize = 1.4f,
            StartColor = new Color(1f, 1f, 0.5f, 0.8f),
            EndColor = new Color(0f, 0.2f, 0f, 0f),
        };

        Assert.Equal(size, settings.SizeAt(life), 4);
        var c = settings.ColorAt(life);
        // Rounding to four places removes float noise, because the colours are compared for exact
        // equality.
        Assert.Equal(new Color(r, g, b, alpha), c with { R = MathF.Round(c.R, 4), G = MathF.Round(c.G, 4), B = MathF.Round(c.B, 4), A = MathF.Round(c.A, 4) });
    }

    [Fact]
    public void A_particle_reads_its_place_on_the_ramps_from_its_age()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Lifetime = 2f }, emitting: false);
        emitter.Emit(1);
        Assert.Equal(0f, emitter.Particles[0].Life);

        host.Advance(1.0);

        // Life is age over lifetime, here 1 s of 2 s, and not the age in seconds.
        Assert.Equal(0.5f, emitter.Particles[0].Life, 2);
    }

    [Fact]
    public void Particles_stay_where_they_were_made_when_the_emitter_moves_on()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Lifetime = 10f, Rate = 60f, MaxParticles = 500 });
        emitter.Clear();
        host.Advance(0.5);
        var made = emitter.Count;
        // A copy, to compare with the particles after more frames have run. Matching them by index
        // works because none dies within the 10 s lifetime.
        var before = emitter.Particles.ToArray();

        emitter.Emitting = false;
        emitter.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Advance(0.5);

        Assert.Equal(made, emitter.Count);
        for (var i = 0; i < made; i++)
        {
            Assert.Equal(before[i].Position, emitter.Particles[i].Position);
        }
    }

    [Fact]
    public void A_moving_emitter_lays_its_particles_along_the_way_it_went_not_in_a_clump()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Lifetime = 10f, Rate = 600f, MaxParticles = 500 }, emitting: false);
        // One idle frame lets the emitter take the origin as its last place, so the move in the
        // next frame runs from z = 0 to z = 5.
        host.RunFrames(1);

        emitter.Emitting = true;
        emitter.Transform.Position = new Vector3(0f, 0f, 5f);
        host.RunFrames(1);

        // 600 per second over a frame of 1/60 s gives 10 particles, laid 0.5 apart from 0.5 to 5.
        // Their positions are sorted below so that the check does not depend on the order in the
        // pool.
        Assert.Equal(10, emitter.Count);
        var zs = new float[emitter.Count];
        for (var i = 0; i < zs.Length; i++)
        {
            zs[i] = emitter.Particles[i].Position.Z;
        }

        Array.Sort(zs);
        Assert.Equal(0.5f, zs[0], 3);
        Assert.Equal(5f, zs[^1], 3);
        Assert.True(emitter.BoundsMin.Z <= 0.5f && emitter.BoundsMax.Z >= 5f, $"bounds {emitter.BoundsMin}..{emitter.BoundsMax}");
    }

    [Fact]
    public void After_a_clear_an_emitter_that_jumped_starts_afresh_where_it_landed()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Lifetime = 10f, Rate = 600f, MaxParticles = 500 });
        host.Advance(0.5);

        emitter.Transform.Position = new Vector3(0f, 0f, 50f);
        // Clear also drops the emitter's last place. Without that the 10 particles of the next
        // frame would be spread over the jump from 0 to 50, 5 apart, instead of all lying at 50.
        emitter.Clear();
        host.RunFrames(1);

        Assert.Equal(10, emitter.Count);
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(50f, p.Position.Z);
        }
    }

    [Fact]
    public void A_running_emitter_allocates_nothing_per_frame()
    {
        var (host, emitter) = Emitter(new ParticleSettings { Rate = 600f, Lifetime = 1f, MaxParticles = 1000, GravityFactor = 1f, VelocitySpread = Vector3.One, SpawnRadius = 0.2f });
        // The warm-up brings the emitter to its steady state of about 600 live and runs Emit once,
        // so one-time costs fall before the measurement.
        host.Advance(2.0);
        emitter.Emit(50);

        // Counts this thread's allocations alone, so it covers the frames as long as the host runs
        // them on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            emitter.Emit(5);
            host.RunFrames(1);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the loop really had many particles to work on. The rate keeps about 600 alive
        // and the bursts about 300 more, which stays under the cap of 1000. The message string is
        // built after the byte count was taken, so it does not add to it.
        Assert.True(emitter.Count > 500, $"{emitter.Count} live");
        Assert.Equal(0, allocated);
    }
}
