/*
 * Checks the follow camera's place behind the car and the car's lights, using a fresh DrivingRange
 * for each test. The camera tests set a target, change the car's heading, an orbit angle or the
 * pointer, and run on until the view has had time to move. The lights test drives the shared
 * settings and the brake key, then reads which child objects are active.
 */
using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Vehicles.Tests;

public sealed class CameraAndLightsTests
{
    [Fact]
    public void The_follow_camera_sits_behind_the_car_swings_round_with_it_and_orbits_by_its_angles()
    {
        using var range = DrivingRange.Open();
        var camera = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = range.Car.Transform;
        range.Run(0.5f);
        var behind = camera.Transform.Position - range.Car.Transform.Position;
        Assert.True(behind.Z < -5f && MathF.Abs(behind.X) < 0.1f, $"camera at {behind}");
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitZ) > 0.9f);

        // A quarter turn about Y takes the car's forward from +Z to +X, so "behind" becomes -X.
        range.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        range.Run(3f);
        behind = camera.Transform.Position - range.Car.Transform.Position;
        Assert.True(behind.X < -5f, $"camera at {behind} after the car turned right");

        // Ninety degrees of orbit carry the camera's offset on from the -X side to the +Z side.
        camera.OrbitX = 90f;
        range.Run(3f);
        behind = camera.Transform.Position - range.Car.Transform.Position;
        Assert.True(behind.Z > 5f, $"camera at {behind} orbited 90°");

        camera.ResetOrbit();
        Assert.Equal(0f, camera.OrbitX);
        Assert.Equal(0f, camera.OrbitY);
    }

    [Fact]
    public void Dragging_orbits_the_view_only_while_camera_move_is_on()
    {
        using var range = DrivingRange.Open();
        var camera = range.Scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = range.Car.Transform;
        camera.CameraMove = false;
        range.Input.SetPointer(new Vector2(100, 100), true);
        range.Host.RunFrames(2);
        // This 200-pixel drag matches the one made below with CameraMove on, so the switch alone
        // explains why OrbitX stays at 0.
        range.Input.SetPointer(new Vector2(300, 100), true);
        range.Host.RunFrames(2);
        Assert.Equal(0f, camera.OrbitX);

        camera.CameraMove = true;
        // The pointer has been held throughout, so switching CameraMove on must take effect in the
        // middle of a drag.
        range.Input.SetPointer(new Vector2(500, 100), true);
        range.Host.RunFrames(2);
        Assert.True(camera.OrbitX > 10f);
    }

    [Fact]
    public void Head_lights_follow_the_shared_switch_and_brake_lights_show_while_the_car_brakes()
    {
        using var range = DrivingRange.Open();
        var lights = range.Car.Owner.AddComponent<VehicleLights>();
        var head = range.Scene.Create("Head", range.Car.Transform);
        var brake = range.Scene.Create("Brake", range.Car.Transform);
        lights.HeadLights.Add(head);
        lights.BrakeLights.Add(brake);

        range.Host.RunFrames(2);
        Assert.False(head.ActiveSelf);
        Assert.False(brake.ActiveSelf);

        VehicleSettings.Of(range.Runtime).LightsOn = true;
        range.Brake(true);
        range.Host.RunFrames(2);
        Assert.True(head.ActiveSelf);
        Assert.True(brake.ActiveSelf);
    }
}
