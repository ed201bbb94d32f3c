/*
 * Reverses a car through a built car park and checks the follow camera frame by frame, along with
 * its views and zoom. CarPark adds the colliders and returns the same boxes as plain corners, so
 * Gap can measure the camera's clearance without asking the physics. The other tests cover the
 * reversing state between physics steps, the return to full distance after an obstacle, and the
 * order of views. The camera needs its Target set and some time to settle before a distance is
 * taken as a reference.
 */
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles.Tests;

/// <summary>The follow camera in a tight car park: it never ends up inside a wall, pillar, beam or car, and it looks where the car goes.</summary>
public sealed class FollowCameraTests
{
    /// <summary>
    /// The first value chooses whether the view swings round when reversing; the second is a
    /// sideways orbit in degrees, which brings the camera towards the wall or the pillars.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 50f)]
    [InlineData(false, 50f)]
    [InlineData(false, -50f)]
    public void Reversing_along_a_wall_under_a_beam_past_pillars_never_puts_the_camera_inside_anything(bool lookBack, float orbit)
    {
        using var range = DrivingRange.Open();
        var boxes = CarPark(range);
        var camera = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = range.Car.Transform;
        camera.LookBackWhenReversing = lookBack;
        camera.OrbitX = orbit;
        range.Run(1f);

        range.Drive(0.7f, reverse: true);
        var inFront = false;
        // Nine seconds at 0.02 s are 450 frames, each checked on its own, so a camera that enters
        // a box for one frame still fails.
        var frames = (int)(9f / (float)range.Host.FrameStep);
        for (var i = 0; i < frames; i++)
        {
            range.Host.RunFrames(1);
            var at = camera.Transform.Position;
            foreach (var (name, min, max) in boxes)
            {
                Assert.True(Gap(at, min, max) > 0.1f, $"frame {i}: camera at {at} is inside {name} (car at {range.Car.Transform.Position})");
            }

            // Remembers whether the camera was ever more than 1 m ahead of the car, measured along
            // the car's own forward direction.
            inFront |= Vector3.Dot(at - range.Car.Transform.Position, range.Car.Transform.Forward) > 1f;
        }

        Assert.True(range.Car.Transform.Position.Z < -12f, $"the car only got to {range.Car.Transform.Position}");
        // With looking back on, the camera must have been in front and still report reversing;
        // with it off, the two must not both hold.
        Assert.Equal(lookBack, camera.IsReversing && inFront);
    }

    [Fact]
    public void Drawn_frames_without_a_physics_step_do_not_swing_the_view_back_mid_reverse()
    {
        // 60 frames a second over 50 physics steps: every sixth frame the car does not move.
        using var range = DrivingRange.Open(frameStep: 1.0 / 60.0);
        var camera = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = range.Car.Transform;
        range.Drive(0.7f, reverse: true);
        Assert.NotNull(range.RunUntil(() => camera.IsReversing, 5f));
        range.Run(0.5f);

        // 120 frames are 2 s, or about 100 physics steps, so some 20 of these frames see the car
        // stand still.
        for (var frame = 0; frame < 120; frame++)
        {
            range.Host.RunFrames(1);
            Assert.True(camera.IsReversing, $"frame {frame}: the camera stopped seeing the car back up");
        }
    }

    [Fact]
    public void Once_past_the_beam_the_camera_lets_itself_back_out_to_its_distance()
    {
        using var range = DrivingRange.Open();
        CarPark(range);
        var camera = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = range.Car.Transform;
        // Keeps the camera on the car's rear side, where the beam will come between them.
        camera.LookBackWhenReversing = false;
        range.Run(1f);
        var free = Vector3.Distance(camera.Transform.Position, range.Car.Transform.Position);

        // Straight back: the beam at z = -10 comes between the car and the camera behind it, until the car is under it.
        range.Drive(0.7f, reverse: true);
        var closest = float.PositiveInfinity;
        Assert.NotNull(range.RunUntil(() =>
        {
            // The condition also serves as a probe: it keeps the smallest distance seen at each
            // poll while the car backs up.
            closest = MathF.Min(closest, Vector3.Distance(camera.Transform.Position, range.Car.Transform.Position));
            return range.Car.Transform.Position.Z < -14f;
        }, 15f));
        range.Release();
        // Comes after Release, which lets go of the brake as well; the other way round the car
        // would roll on unbraked.
        range.Brake(true);
        range.Run(4f);

        // The camera must have been pushed in by more than 2 m; otherwise returning to the free
        // distance would prove nothing.
        Assert.True(closest < free - 2f, $"the camera came no closer than {closest} (free {free})");
        Assert.Equal(free, Vector3.Distance(camera.Transform.Position, range.Car.Transform.Position), 0.3f);
    }

    [Fact]
    public void C_cycles_follow_top_down_and_cockpit_and_the_wheel_zooms_within_its_limits()
    {
        using var range = DrivingRange.Open();
        var camera = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = range.Car.Transform;
        range.Run(0.5f);
        var car = range.Car.Transform;
        var followDistance = Vector3.Distance(camera.Transform.Position, car.Position);

        // The camera starts in Follow, so the first tap gives TopDown. The list ends in Follow
        // again, which the zoom checks below need for comparing distances.
        FollowCameraView[] order = [FollowCameraView.TopDown, FollowCameraView.Cockpit, FollowCameraView.Follow];
        foreach (var view in order)
        {
            range.Input.Tap(Key.C);
            range.Run(1f);
            Assert.Equal(view, camera.View);
            var offset = camera.Transform.Position - car.Position;
            switch (view)
            {
                case FollowCameraView.TopDown:
                    Assert.True(offset.Y > 10f && Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.9f, $"top-down camera at {offset}, looking {camera.Transform.Forward}");
                    break;
                case FollowCameraView.Cockpit:
                    Assert.True(offset.Length() < 2f && Vector3.Dot(camera.Transform.Forward, car.Forward) > 0.9f, $"cockpit camera at {offset}, looking {camera.Transform.Forward}");
                    break;
                default:
                    Assert.Equal(followDistance, offset.Length(), 0.2f);
                    break;
            }
        }

        // Scrolling by -1 zooms out. Twenty notches run past the limit, so the exact match with
        // MaxZoom shows that the zoom stops there.
        for (var notch = 0; notch < 20; notch++)
        {
            range.Input.AddScroll(-1f);
            range.Host.RunFrames(1);
        }

        range.Run(2f);
        Assert.Equal(camera.MaxZoom, camera.Zoom);
        // Zoom multiplies the follow distance, and the distance measured at the start counts as
        // zoom 1.
        Assert.Equal(followDistance * camera.MaxZoom, Vector3.Distance(camera.Transform.Position, car.Position), 0.3f);

        // Twice as many notches, because this has to cross the whole span from MaxZoom to MinZoom.
        for (var notch = 0; notch < 40; notch++)
        {
            range.Input.AddScroll(1f);
            range.Host.RunFrames(1);
        }

        Assert.Equal(camera.MinZoom, camera.Zoom);
    }

    /// <summary>A wall block on the right, pillars on the left, a beam over the lane and a van parked behind the lane's end.</summary>
    private static List<(string Name, Vector3 Min, Vector3 Max)> CarPark(DrivingRange range)
    {
        var boxes = new List<(string, Vector3, Vector3)>();
        void Box(string name, Vector3 min, Vector3 max, int layer)
        {
            // Wall takes a centre and a size, so the corners are converted: pillar 0 gets centre
            // (-2.8, 2.5, 8) and size (0.8, 5, 0.8).
            range.Wall(name, (min + max) / 2f, max - min).Layer = layer;
            boxes.Add((name, min, max));
        }

        // The boxes use three different layers, so a camera that avoided only obstacles would be
        // caught at the beam or the van.
        Box("Wall", new Vector3(2.6f, 0f, -40f), new Vector3(9f, 5f, 40f), Layers.Obstacle);
        for (var k = 0; k < 8; k++)
        {
            // Pillars stand every 6 m, from z = 8 down to z = -34.
            var z = 8f - (k * 6f);
            Box("Pillar " + k, new Vector3(-3.2f, 0f, z - 0.4f), new Vector3(-2.4f, 5f, z + 0.4f), Layers.Obstacle);
        }

        // Fills the lane from the pillars' inner faces to the wall with its underside at 1.9 m, so
        // the camera cannot slip round its ends.
        Box("Beam", new Vector3(-2.4f, 1.9f, -10.4f), new Vector3(2.6f, 3.4f, -9.6f), Layers.Default);
        Box("Van", new Vector3(-1.1f, 0f, 9f), new Vector3(1.1f, 2.8f, 14f), Layers.Vehicle);
        return boxes;
    }

    /// <summary>
    /// Signed distance from a point to a box: positive outside, negative inside, zero on a face.
    /// Beside the wall, (2, 1, 0) gives 0.6.
    /// </summary>
    private static float Gap(Vector3 point, Vector3 min, Vector3 max)
    {
        // Per axis, how far the point lies beyond the nearer face, or 0 between the two faces; all
        // zeros means inside or on the surface.
        var outside = Vector3.Max(Vector3.Max(min - point, point - max), Vector3.Zero);
        if (outside != Vector3.Zero)
        {
            return outside.Length();
        }

        // Inside, the nearest face sets the depth: (3, 1, 0) is 0.4 m into the wall, so the result
        // is -0.4.
        return -MathF.Min(MathF.Min(MathF.Min(point.X - min.X, max.X - point.X), MathF.Min(point.Y - min.Y, max.Y - point.Y)), MathF.Min(point.Z - min.Z, max.Z - point.Z));
    }
}
