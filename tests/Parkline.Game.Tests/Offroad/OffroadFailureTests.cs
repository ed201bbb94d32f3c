/*
 * Checks the ways an offroad level is lost: hitting a failure object, and the car or a loose
 * object falling into water. It also checks when a failure must be ignored, and that the water
 * surface follows game time. Tests pick the first level with the needed feature through LevelWith,
 * place the car or a crate, and run the host until Game_Manager reports the level over. DeepWater
 * gives the two drowning tests a point where the pool is over 1 m deep.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Offroad;

public sealed class OffroadFailureTests
{
    [Fact]
    public void One_hit_of_a_failure_object_fails_the_level()
    {
        var f = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Obstacles.Count > 0));
        f.SkipIntro();
        var obstacle = f.Level.Obstacles[0];

        // Starts 6 m short of the object and rolls towards it at 5 m/s with the accelerator held,
        // so the hit comes from driving and not from being placed inside it.
        f.PutCar(obstacle.X, obstacle.Z - 6f, speed: 5f);
        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 4.0), "driving into the failure object did not fail the level");

        Assert.Equal(Game_Manager.FailedPanel, f.ActivePanel());
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
        Assert.Contains("Game_Manager Failed:", f.Host.LogCapture.Messages);
    }

    [Fact]
    public void A_failure_after_completion_while_paused_or_after_a_first_failure_is_ignored()
    {
        var done = OffroadFixture.Start(2);
        done.SkipIntro();
        done.PutCarInFinish();
        done.Host.Advance(1.2);
        done.Manager.Failed();
        Assert.Equal(Game_Manager.CompletePanel, done.ActivePanel());

        var paused = OffroadFixture.Start(2);
        paused.SkipIntro();
        paused.Manager.Pause();
        paused.Manager.Failed();
        Assert.Equal(Game_Manager.PausePanel, paused.ActivePanel());
        // The failure during the pause is dropped, not kept for later. After resuming, the first
        // of the next two calls fails the level and the second does nothing.
        paused.Manager.Resume();

        paused.Manager.Failed();
        paused.Manager.Failed();
        Assert.Equal(Game_Manager.FailedPanel, paused.ActivePanel());
        // One log line for three calls on this game shows that the ignored ones stop before
        // logging.
        Assert.Equal(1, paused.Host.LogCapture.Count("Game_Manager Failed:"));
    }

    [Fact]
    public void Driving_into_the_water_fails_the_level()
    {
        var f = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Terrain!.Water is not null));
        f.SkipIntro();
        var (x, z) = DeepWater(f);

        // The height is given because PutCar would otherwise set the car 5 cm above the pool's
        // floor, already under water; from 1 m above the surface it falls in.
        f.PutCar(x, z, height: f.Level.Terrain!.Water!.Value + 1f);
        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 3.0), "the car sank without failing the level");

        Assert.Equal(Game_Manager.FailedPanel, f.ActivePanel());
        Assert.Contains("OffRoad", f.Host.LogCapture.Messages);
    }

    [Fact]
    public void Anything_else_that_falls_into_the_water_fails_the_level_too_while_the_car_stays_dry()
    {
        var f = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Terrain!.Water is not null));
        f.SkipIntro();
        var (x, z) = DeepWater(f);
        var crate = f.Scene.Create("Crate");
        // The crate drops from 3 m above the surface while the car stays where the level put it,
        // so only the crate can cause the failure.
        crate.Transform.Position = new Vector3(x, f.Level.Terrain!.Water!.Value + 3f, z);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>().Mass = 40f;

        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 3.0), "the crate fell in without failing the level");
        Assert.Equal(Game_Manager.FailedPanel, f.ActivePanel());

        // A splash goes up where it went in.
        var splash = f.Find("Splash").GetComponent<Engine.Rendering.Particles.ParticleEmitter>()!;
        Assert.True(splash.Count > 0, "no splash");
        // The splash must be at the water's surface, within 1 m of the drop point, and not at the
        // crate, which may have sunk further.
        Assert.True(Vector3.Distance(splash.Transform.Position, new Vector3(x, f.Level.Terrain.Water.Value, z)) < 1f);
    }

    [Fact]
    public void The_water_surface_scrolls_with_game_time_and_stands_still_when_time_stops()
    {
        var f = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Terrain!.Water is not null));
        var water = f.Find("Water").GetComponent<WaterEffect>()!;
        f.Host.Advance(1.0);
        var offset = water.rend!.Material!.TextureOffset.X;
        // The offset is scaled time multiplied by speed, wrapped to stay below 1: a product of 2.3
        // leaves 0.3.
        Assert.Equal((float)(f.Runtime.Time.ScaledTime * water.speed) % 1f, offset, 4);

        // The host still runs for a second, but scaled time stands still, so the offset must keep
        // its value.
        f.Runtime.Time.TimeScale = 0f;
        f.Host.Advance(1.0);
        Assert.Equal(offset, water.rend.Material.TextureOffset.X, 5);
    }

    // A point well inside a pool: the deepest ground of the level.
    private static (float X, float Z) DeepWater(OffroadFixture f)
    {
        // Ground calls OffroadGround.Build on each access, so the field is fetched once before the
        // many lookups below.
        var ground = f.Ground;
        var best = (X: 0f, Z: 0f, H: float.PositiveInfinity);
        var area = f.Level.Area;
        // Samples the level on a 1 m grid, keeping 5 m away from its edges. A length of 100
        // centred on Z 50 is scanned from 5 up to, but not including, 95.
        for (var z = area.Z - (area.Length / 2f) + 5f; z < area.Z + (area.Length / 2f) - 5f; z += 1f)
        {
            for (var x = area.X - (area.Width / 2f) + 5f; x < area.X + (area.Width / 2f) - 5f; x += 1f)
            {
                var h = ground.HeightAt(x, z);
                // The infinite starting height lets the first sample win; on a tie the earlier
                // point is kept.
                if (h < best.H)
                {
                    best = (x, z, h);
                }
            }
        }

        // Fails the test early if the lowest ground is less than 1 m under water, where the
        // drowning checks would prove little.
        Assert.True(best.H < f.Level.Terrain!.Water!.Value - 1f);
        return (best.X, best.Z);
    }
}
