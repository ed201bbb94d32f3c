/*
 * Checks that the camera's mapping from world to screen and the one back from screen to ray agree
 * with each other and with the world's axes. CameraAt builds a camera with a fixed picture of 1280
 * by 720 pixels, so the centre is (640, 360) and the limits in the tests are measured from there.
 * The cases cover turned, mirrored and orthographic cameras, and a last test checks the layer bits
 * of the culling mask.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    private static Camera CameraAt(Vector3 position, Vector3 euler, bool mirror = false, bool orthographic = false)
    {
        Camera? camera = null;
        // The camera is created inside the callback and handed out through the captured variable,
        // so the callback must have run before Started returns.
        TestHosts.Started(s =>
        {
            var obj = s.Create("Camera");
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = euler;
            camera = obj.AddComponent<Camera>();
            camera.MirrorImage = mirror;
            camera.Orthographic = orthographic;
            // Fixes the size of the picture; without a known size the pixel values expected by the
            // tests would have no meaning.
            camera.SetPixelSize(1280, 720);
        });
        return camera!;
    }

    [Theory]
    // A camera at the origin looking down +Z: +X is right, +Y is up on screen.
    [InlineData(0f, 0f, false, 2f, 0f, 10f, "right")]
    [InlineData(0f, 0f, false, -2f, 0f, 10f, "left")]
    [InlineData(0f, 0f, false, 0f, 2f, 10f, "up")]
    // Turned right by 90° it looks down +X; +Z is now on its left.
    [InlineData(0f, 90f, false, 10f, 0f, 2f, "left")]
    [InlineData(0f, 90f, false, 10f, 0f, -2f, "right")]
    // A mirror shows the world the other way round.
    [InlineData(0f, 0f, true, 2f, 0f, 10f, "left")]
    // Pitched down 90° (a mini-map looking down): +Z is up on screen.
    [InlineData(90f, 0f, false, 0f, -10f, 2f, "up")]
    public void Points_land_on_the_side_of_the_screen_they_are_on(float pitch, float yaw, bool mirror, float x, float y, float z, string side)
    {
        var camera = CameraAt(Vector3.Zero, new Vector3(pitch, yaw, 0f), mirror);

        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // Z holds the depth in front of the camera. It is checked first because a side on screen
        // means little for a point behind the camera.
        Assert.True(p.Z > 0f, "the point is ahead of the camera");
        switch (side)
        {
            case "right":
                // The limits lie 60 pixels from the centre, 640 ± 60 for right and left, so a
                // point that lands near the middle fails instead of passing by rounding.
                Assert.True(p.X > 700f, $"x = {p.X}");
                break;
            case "left":
                Assert.True(p.X < 580f, $"x = {p.X}");
                break;
            default:
                // Screen y grows downwards: "up" means smaller than the centre's 360, here by at
                // least 60.
                Assert.True(p.Y < 300f, $"y = {p.Y}");
                break;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_seen_there(bool mirror, bool orthographic)
    {
        // Both position and angles are away from zero, so a swapped axis or a missing offset
        // cannot cancel out by chance.
        var camera = CameraAt(new Vector3(3f, 4f, -6f), new Vector3(20f, 30f, 0f), mirror, orthographic);
        var world = new Vector3(5f, 1f, 8f);

        // Goes to the screen and back. A mirror flip applied in just one of the two directions
        // would send the ray to the other side of the picture.
        var screen = camera.WorldToScreenPoint(world);
        camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), out var origin, out var direction);

        // Finds the spot on the ray nearest to the world point by projecting onto the direction,
        // which gives the right place as long as the direction has length 1. The remaining
        // distance is how far the ray misses.
        var along = Vector3.Dot(world - origin, direction);
        var closest = origin + (direction * along);
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, $"ray misses by {Vector3.Distance(world, closest)}");
    }

    [Fact]
    public void The_ray_through_the_centre_of_the_screen_is_the_camera_forward()
    {
        var camera = CameraAt(Vector3.Zero, new Vector3(0f, 45f, 0f));

        // Half of 1280 by 720. A perspective camera's ray through this point must run along its
        // forward axis whatever its yaw, here 45°.
        camera.ScreenPointToRay(new Vector2(640f, 360f), out _, out var direction);

        Assert.True(Vector3.Distance(camera.Transform.Forward, direction) < 1e-4f);
    }

    [Fact]
    public void Culling_mask_bits_select_layers()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        // One bit per layer: bits 0 and 8 are set, so layers 0 and 8 show and layer 5 does not.
        camera.CullingMask = (1 << 0) | (1 << 8);

        Assert.True(camera.ShowsLayer(0));
        Assert.True(camera.ShowsLayer(8));
        Assert.False(camera.ShowsLayer(5));
    }
}
