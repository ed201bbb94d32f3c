/*
 * Drives the car over generated height fields: a slope, a bump and a bank behind it. OnGround
 * builds each terrain from a function of z alone, so the ground is level from side to side, and
 * returns a range with the car standing at z = 0. The tests then drive or place the car and
 * compare positions with that same height function.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Terrain;

namespace Parkline.Vehicles.Tests;

/// <summary>The car on height-field ground: it climbs and holds on a slope, and rides over a bump without falling in or taking off.</summary>
public sealed class TerrainDrivingTests
{
    private const float Slope = 15f;

    [Fact]
    public void A_car_climbs_a_15_degree_slope_from_rest_and_the_brake_holds_it_there()
    {
        // Height gained per metre of z: tan 15° is about 0.268, so the ground at z = 20 is about
        // 5.36 m high.
        var rise = MathF.Tan(Slope * MathF.PI / 180f);
        using var range = OnGround(1f, z => z < 0f ? 0f : z * rise);
        // The negative angle about X lifts the nose, which points along +Z, to match the slope.
        // The extra 0.05 m starts the car just clear of the surface.
        range.Car.Transform.SetPositionAndRotation(new Vector3(0f, (20f * rise) + 0.05f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Slope * MathF.PI / 180f));
        range.Run(1f);
        var from = range.Car.Transform.Position.Z;

        range.Drive(1f);
        range.Run(6f);
        var climbed = range.Car.Transform.Position.Z - from;
        Assert.True(climbed > 15f, $"climbed {climbed:0.0} m in 6 s");
        Assert.True(range.Car.ForwardSpeed > 3f, $"speed {range.Car.ForwardSpeed:0.0} m/s on the slope");

        range.Drive(0f);
        range.Brake(true);
        range.Run(3f);
        // Measured after 3 s of braking, so only creep with the brake held counts, not the
        // stopping distance.
        var stoppedAt = range.Car.Transform.Position;
        range.Run(3f);
        Assert.True(Vector3.Distance(stoppedAt, range.Car.Transform.Position) < 0.05f, $"slid {Vector3.Distance(stoppedAt, range.Car.Transform.Position):0.000} m with the brake held");
        Assert.True(range.Car.Transform.Position.Z > from + 15f, "the car rolled back down");
    }

    [Fact]
    public void A_car_rides_over_a_30_cm_bump_at_30_kmh_without_sinking_into_the_ground_or_taking_off()
    {
        const float bumpAt = 40f;
        // A raised cosine that meets the flat smoothly: 0.3 m at the centre, 0.15 m at 0.375 m
        // away and 0 at 0.75 m. The 0.25 m cell puts six cells across its 1.5 m length.
        using var range = OnGround(0.25f, z => MathF.Abs(z - bumpAt) < 0.75f ? 0.3f * (0.5f + (0.5f * MathF.Cos(MathF.PI * (z - bumpAt) / 0.75f))) : 0f,
            new CarSpec { TopSpeed = 30f });
        range.Drive(1f);
        Assert.NotNull(range.RunUntil(() => range.Car.Speed > 29f, 15f));
        // Taken on the flat at speed; every later height is judged against it. The next check
        // makes sure the bump is still at least 6 m ahead.
        var restHeight = range.Car.Transform.Position.Y;
        Assert.True(range.Car.Transform.Position.Z < bumpAt - 6f, "reached 30 km/h past the bump");

        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        var leastUp = 1f;
        var frontLifted = false;
        var frontLanded = false;
        var front = range.Car.Owner.GetComponentsInChildren<Wheel>().First(w => w.Steerable);
        // The step limit ends the loop if the car gets stuck, and the position check after it then
        // fails.
        for (var step = 0; step < 500 && range.Car.Transform.Position.Z < bumpAt + 20f; step++)
        {
            range.Host.RunFrames(1);
            lowest = MathF.Min(lowest, range.Car.Transform.Position.Y);
            highest = MathF.Max(highest, range.Car.Transform.Position.Y);
            leastUp = MathF.Min(leastUp, range.Car.Transform.Up.Y);
            frontLifted |= front.Compression > 0.8f || !front.IsGrounded;
            // Needs an earlier lift and a clear gap, from above 0.8 to below 0.6, so a single step
            // can never count as both lifting and landing.
            frontLanded |= frontLifted && front.IsGrounded && front.Compression < 0.6f;
        }

        Assert.True(range.Car.Transform.Position.Z > bumpAt + 15f, $"the car got over the bump: at z {range.Car.Transform.Position.Z:0.0}, {range.Car.Speed:0.0} km/h, low {lowest - restHeight:0.00} high {highest - restHeight:0.00}");
        Assert.True(lowest > restHeight - 0.15f, $"sank {restHeight - lowest:0.00} m below its ride height");
        Assert.True(highest < restHeight + 0.5f, $"rose {highest - restHeight:0.00} m over a 0.3 m bump");
        Assert.True(leastUp > 0.95f, "tipped on the bump");
        Assert.True(frontLifted && frontLanded, "the front wheel took the bump on its suspension and came back down");
    }

    [Fact]
    public void The_follow_camera_stays_above_a_hillside_that_rises_behind_the_car_and_keeps_it_in_view()
    {
        // A bank 30 degrees steep just behind the car: the usual spot behind and above lies inside it.
        var steep = MathF.Tan(30f * MathF.PI / 180f);
        // The bank rises towards -Z from 2 m behind the car. At z = -8 it is about 3.46 m high,
        // above a camera set 3 m up.
        using var range = OnGround(1f, z => z < -2f ? (-2f - z) * steep : 0f);
        var follow = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        follow.Target = range.Car.Transform;
        follow.Distance = 8f;
        follow.Height = 3f;
        follow.KeepAboveGround = true;
        range.Run(1f);

        var camera = follow.Transform.Position;
        var ground = (-2f - camera.Z) * steep;
        // The formula for the bank goes negative in front of z = -2, where the ground is really
        // flat at 0, hence the Max.
        Assert.True(camera.Y >= MathF.Max(ground, 0f) + follow.GroundClearance - 0.05f, $"camera at {camera.Y:0.00} m over ground at {ground:0.00} m");
        var focus = range.Car.Transform.Position + new Vector3(0f, follow.LookHeight, 0f);
        // The ray stops 0.5 m short of the focus and tests only the ground layer, so a hit means
        // terrain blocks the view.
        Assert.False(range.World.Raycast(camera, focus - camera, out _, Vector3.Distance(camera, focus) - 0.5f, LayerMask.Of(Layers.Ground)), "the hill hides the car");
    }

    private static DrivingRange OnGround(float cell, Func<float, float> heightAlongZ, CarSpec? spec = null)
    {
        var range = DrivingRange.Open(spec, ground: false);
        // Points outnumber cells by one: a 1 m cell needs 41 columns to span 40 m, and a 0.25 m
        // cell needs 161.
        var columns = (int)(40f / cell) + 1;
        var rows = (int)(200f / cell) + 1;
        var field = new HeightField(columns, rows, cell, new Vector2(-20f, -40f));
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                // The Y of the planar point is world Z, the only input to the height.
                field[i, j] = heightAlongZ(field.PointXZ(i, j).Y);
            }
        }

        var ground = range.Scene.Create("Terrain");
        ground.Layer = Layers.Ground;
        var (vertices, indices) = field.Triangles();
        ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        // The car is lifted to the new surface before the first frame runs, so it does not start
        // inside raised ground.
        range.Car.Transform.Position = new Vector3(0f, heightAlongZ(0f) + 0.05f, 0f);
        range.Host.RunFrames(1);
        return range;
    }
}
