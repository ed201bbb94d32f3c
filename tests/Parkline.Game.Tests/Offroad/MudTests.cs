/*
 * Puts the car on, before and behind the mud patches of real offroad levels and checks its mass,
 * tyre drag, spray and loss of speed. Each test starts a level, skips the intro and places the car
 * relative to a patch's centre and length, then reads the mud state from the car's
 * MudTrackChecker. The mud's mass and drag are temporary, so tests that expect dry values back
 * note or set them before the car enters.
 */
using System.Numerics;
using Parkline.Engine.Rendering.Particles;
using Parkline.Game.Modes.Offroad;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Offroad;

public sealed class MudTests
{
    /// <summary>
    /// Levels with water are left out, since a car that falls into water fails the level.
    /// </summary>
    private static OffroadFixture MudLevel() => OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Terrain!.Mud.Count > 0 && l.Terrain.Water is null));

    [Fact]
    public void Driving_onto_mud_makes_the_car_heavy_and_its_tyres_drag_and_driving_off_gives_back_its_own_mass_and_grip()
    {
        var f = MudLevel();
        f.SkipIntro();
        var mud = f.Level.Terrain!.Mud[0];
        var own = f.Body.Mass;
        // Mass and resistance are read while the car is still dry; on the mud both are
        // overwritten. The first wheel stands for all of them when the values are compared after
        // the exit.
        var resistance = f.Car.GetComponentsInChildren<Wheel>()[0].RollingResistance;

        // Starts 6 m before the near edge, facing it. A patch 20 m long centred at Z 100 begins at
        // 90, so the car starts at 84. A speed above zero also makes PutCar hold the accelerator,
        // which carries the car through and out.
        f.PutCar(mud.X, mud.Z - (mud.Length / 2f) - 6f, speed: 8f);
        Assert.True(f.Host.RunUntil(() => f.Mud.isOnMudTrack, 3.0), "the car never reached the mud");
        Assert.Equal(5000f, f.Body.Mass);
        Assert.All(f.Car.GetComponentsInChildren<Wheel>(), w => Assert.Equal(MudTrackChecker.MudRollingResistance, w.RollingResistance));

        Assert.True(f.Host.RunUntil(() => !f.Mud.isOnMudTrack, 10.0), "the car never left the mud");
        Assert.Equal(own, f.Body.Mass);
        Assert.All(f.Car.GetComponentsInChildren<Wheel>(), w => Assert.Equal(resistance, w.RollingResistance));
    }

    [Fact]
    public void A_second_entry_marker_while_on_mud_changes_nothing_and_the_mass_comes_back_as_it_was_before_the_mud()
    {
        var f = MudLevel();
        f.SkipIntro();
        var mud = f.Level.Terrain!.Mud[0];
        // A mass unlike the car's own shows that leaving the mud restores the mass found on entry,
        // not a fixed figure.
        f.Body.Mass = 1234f;
        f.PutCar(mud.X, mud.Z);
        Assert.True(f.Mud.isOnMudTrack);
        Assert.Equal(5000f, f.Body.Mass);

        // Out and straight back in through the entry marker, without an exit marker between.
        f.PutCar(mud.X + 1f, mud.Z + 1f);
        Assert.Equal(5000f, f.Body.Mass);
        // Had the second entry recorded the mass again, this would read 5000 and the car would
        // stay heavy after leaving.
        Assert.Equal(1234f, f.Mud.DryMass);

        f.PutCar(mud.X, mud.Z + (mud.Length / 2f) + 8f);
        f.PutCar(mud.X, mud.Z + (mud.Length / 2f) + 2.8f);
        f.Host.Advance(0.1);
        Assert.False(f.Mud.isOnMudTrack);
        Assert.Equal(1234f, f.Body.Mass);
    }

    [Fact]
    public void Mud_sprays_from_both_tyres_only_while_the_car_moves_on_mud()
    {
        var f = MudLevel();
        f.SkipIntro();
        var mud = f.Level.Terrain!.Mud[0];
        var left = f.Mud.leftTireMudParticle!;
        var right = f.Mud.rightTireMudParticle!;

        f.PutCar(mud.X, mud.Z);
        // PutCar left the car at rest with the accelerator released, so after two seconds it is
        // still below the spray speed.
        f.Host.Advance(2.0);
        Assert.True(f.Mud.isOnMudTrack);
        Assert.True(f.Body.Velocity.Length() < MudTrackChecker.SpraySpeed);
        Assert.False(left.ActiveSelf || right.ActiveSelf);

        f.Body.Velocity = f.Car.Transform.Forward * 4f;
        f.Host.RunFrames(2);
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        f.Host.RunFrames(6);
        var clods = left.GetComponent<ParticleEmitter>()!;
        Assert.True(clods.Count > 0 && right.GetComponent<ParticleEmitter>()!.Count > 0, "the tyres threw no mud");
        // Clods may drop at most 1 m below the ground under the left emitter.
        Assert.True(clods.BoundsMin.Y > f.Ground.HeightAt(left.Transform.Position.X, left.Transform.Position.Z) - 1f, $"min {clods.BoundsMin} max {clods.BoundsMax} at {left.Transform.Position} count {clods.Count}");

        // Off the mud at speed: the spray stops at once.
        f.PutCar(mud.X, mud.Z + (mud.Length / 2f) + 2.8f, speed: 6f);
        f.Host.Advance(0.06);
        Assert.False(f.Mud.isOnMudTrack);
        Assert.False(left.ActiveSelf || right.ActiveSelf);
    }

    [Fact]
    public void Mud_slows_a_car_that_enters_it_at_speed()
    {
        // The car starts 3 m inside the patch, leaving at least 15 m ahead. Even at an unslowed 14
        // m/s it would cover only 14 m in the second below, so it is still on the mud when
        // checked.
        var f = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Terrain!.Mud.Any(m => m.Length >= 18f)));
        f.SkipIntro();
        var mud = f.Level.Terrain!.Mud.First(m => m.Length >= 18f);
        f.PutCar(mud.X, mud.Z - (mud.Length / 2f) + 3f, speed: 14f);
        f.Host.Advance(1.0);

        Assert.True(f.Mud.isOnMudTrack);
        Assert.True(f.Body.Velocity.Length() < 11f, $"kept {f.Body.Velocity.Length():0.0} m/s in the mud at full throttle");
    }
}
