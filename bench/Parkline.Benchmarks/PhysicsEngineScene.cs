/*
 * Builds the reference physics scene from engine components and returns a started HeadlessHost for
 * the caller to advance. Open registers Build as the scene's builder, starts the host and then
 * sets the throttle and steering axes, so the car is driven through input. Build reads the same
 * setup and PhysicsReferenceLayout as PhysicsBareScene, so a change to the bodies has to be made
 * in both for the comparison to hold.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Vehicles;

namespace Parkline.Benchmarks;

/// <summary>A physics benchmark scene built through the engine and the vehicle package, driven by the player's controls.</summary>
internal static class PhysicsEngineScene
{
    /// <summary>
    /// The default frame step equals the 0.02 s step of PhysicsBareScene, so one frame here covers
    /// the same time as one Step there.
    /// </summary>
    public static HeadlessHost Open(PhysicsSetup setup, double frameStep = 0.02) => Open(setup, out _, frameStep);

    /// <summary>Opens the scene and hands out the car's transform, to follow where it drives.</summary>
    public static HeadlessHost Open(PhysicsSetup setup, out Transform car, double frameStep = 0.02)
    {
        Transform? player = null;
        // The callback stores the car's transform in player while the scene is built, so car can
        // be read only after Start.
        var registry = new SceneRegistry().Add(0, "Reference", scene => player = Build(scene, setup));
        var host = new HeadlessHost(registry, new MemoryStore()) { FrameStep = frameStep };
        host.Start(0);
        host.Input.SetAxis(InputAxes.Vertical, PhysicsReferenceLayout.Throttle);
        host.Input.SetAxis(InputAxes.Horizontal, PhysicsReferenceLayout.Steer);
        car = player!;
        return host;
    }

    private static Transform Build(Scene scene, PhysicsSetup setup)
    {
        var terrain = setup.Terrain;
        // Set before any body is created, so the whole scene follows the setup's sleep choice.
        PhysicsWorld.Of(scene.Runtime).AllowSleeping = setup.Sleep;
        var ground = scene.Create("Ground");
        ground.Layer = Layers.Ground;
        if (terrain)
        {
            var (vertices, indices) = PhysicsReferenceLayout.Ground(setup);
            ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        }
        else
        {
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        }

        for (var i = 0; i < setup.Statics; i++)
        {
            var box = scene.Create($"Wall {i}");
            box.Transform.Position = PhysicsReferenceLayout.StaticBoxPosition(i);
            box.AddComponent<BoxCollider>().Size = PhysicsReferenceLayout.StaticBoxSize(i);
        }

        for (var i = 0; i < setup.Crates; i++)
        {
            var crate = scene.Create($"Crate {i}");
            crate.Transform.Position = PhysicsReferenceLayout.CratePosition(setup, i);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().Mass = 40f;
        }

        scene.Create("Controls").AddComponent<MobileControls>();
        var car = CarBuilder.Car(scene, "Player", new CarSpec { TopSpeed = PhysicsReferenceLayout.TopSpeed });
        // The start position is used as it is, because this transform is the car's pivot;
        // PhysicsBareScene adds the height of the centre of mass.
        car.Transform.Position = PhysicsReferenceLayout.CarStart(setup);
        return car.Transform;
    }
}
