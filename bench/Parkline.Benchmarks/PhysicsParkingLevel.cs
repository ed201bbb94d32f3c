using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Vehicles;

namespace Parkline.Benchmarks;

/// <summary>
/// A parking level as the game builds one, headless: a 120 m lot, 60 obstacles that count touches,
/// a ring of 40 cones, a finish bay and two hazard triggers, 8 crates, the player's car with the
/// touch controls, the automatic brake, a follow camera and lights, and two computer cars lapping
/// the lot. The player drives a slow circle inside the cones. Frames are 1/60 s of real time.
/// </summary>
internal static class PhysicsParkingLevel
{
    public static HeadlessHost Open()
    {
        var registry = new SceneRegistry().Add(0, "Parking", Build);
        var host = new HeadlessHost(registry, new MemoryStore()) { FrameStep = 1.0 / 60.0 };
        host.Start(0);
        host.Input.SetAxis(InputAxes.Vertical, 0.6f);
        host.Input.SetAxis(InputAxes.Horizontal, 0.66f);
        return host;
    }

    internal static void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);

        // Four rows of parked cars along the ends of the lot.
        for (var i = 0; i < 60; i++)
        {
            var obstacle = scene.Create($"Obstacle {i}");
            var row = i / 15;
            var z = row switch { 0 => -53f, 1 => -47f, 2 => 47f, _ => 53f };
            obstacle.Transform.Position = new Vector3(-42f + ((i % 15) * 6f), 0.75f, z);
            obstacle.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4.5f);
            obstacle.AddComponent<TouchCounter>();
        }

        for (var i = 0; i < 40; i++)
        {
            var cone = scene.Create($"Cone {i}");
            var angle = i * (2f * MathF.PI / 40f);
            cone.Transform.Position = new Vector3(MathF.Cos(angle) * 17f, 0.4f, MathF.Sin(angle) * 17f);
            var shape = cone.AddComponent<CylinderCollider>();
            shape.Radius = 0.2f;
            shape.Height = 0.8f;
        }

        Trigger(scene, "Finish Bay", new Vector3(30f, 1f, 40f), new Vector3(3f, 2f, 5.5f));
        Trigger(scene, "Mud", new Vector3(-30f, 0.5f, 40f), new Vector3(10f, 1f, 10f));
        Trigger(scene, "Water", new Vector3(0f, 0.5f, 55f), new Vector3(20f, 1f, 6f));

        for (var i = 0; i < 8; i++)
        {
            var crate = scene.Create($"Crate {i}");
            crate.Transform.Position = new Vector3(40f + (i % 2 * 1.1f), 0.5f + (i / 2 * 1.01f), -20f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().Mass = 30f;
        }

        var controls = scene.Create("Controls").AddComponent<MobileControls>();
        scene.Create("Level").AddComponent<BrakeWhenIdle>().Controls = controls;
        var car = CarBuilder.Car(scene, "Player", new CarSpec { TopSpeed = 35f });
        car.Owner.Tag = "Player";
        car.Transform.Position = new Vector3(-8f, 0f, 0f);
        car.Owner.AddComponent<VehicleLights>();
        var camera = scene.Create("Camera").AddComponent<FollowCamera>();
        camera.Target = car.Transform;

        for (var lane = 0; lane < 2; lane++)
        {
            var rival = CarBuilder.Car(scene, $"Traffic {lane}", new CarSpec { TopSpeed = 25f });
            var side = 22f + (lane * 10f);
            rival.Transform.Position = new Vector3(-side, 0f, -side);
            var ai = rival.Owner.AddComponent<AICarController>();
            ai.Loop = true;
            foreach (var corner in new[] { new Vector3(-side, 0f, side), new Vector3(side, 0f, side), new Vector3(side, 0f, -side), new Vector3(-side, 0f, -side) })
            {
                var point = scene.Create("Waypoint");
                point.Transform.Position = corner;
                ai.Waypoints.Add(point.Transform);
            }
        }
    }

    private static void Trigger(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var zone = scene.Create(name);
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        zone.AddComponent<TouchCounter>();
    }

    /// <summary>Counts touches and entries by the player, as the level's obstacles and zones do.</summary>
    private sealed class TouchCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.CompareTag("Player"))
            {
                Count++;
            }
        }

        protected override void OnTriggerEnter(Collider other)
        {
            if ((other.AttachedRigidBody?.Owner ?? other.Owner).CompareTag("Player"))
            {
                Count++;
            }
        }
    }

    /// <summary>The parking levels' rule: the brake button is pressed exactly while the accelerator is not.</summary>
    private sealed class BrakeWhenIdle : Component
    {
        public MobileControls Controls { get; set; } = null!;

        protected override void OnUpdate() => Controls.Brake!.Pressed = !Controls.Accelerator!.Pressed;
    }
}
