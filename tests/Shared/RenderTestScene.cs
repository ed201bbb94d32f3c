/*
 * Builds a fixed parking-lot scene and returns the camera that views it. Build sets up the
 * environment, camera and player car, then adds tyre marks, bays and surroundings, with optional
 * extra props last. One ArtKit is passed to the builders that need materials. Positions are
 * constants or come from a seeded generator, so the same arguments give the same layout.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Props;

namespace Parkline.Tests.Shared;

/// <summary>
/// A parking lot for looking at the renderer: the five vehicles, painted bays with a lit target
/// bay and a guide arrow, cones, barriers, trees, lamps and buildings under a day sky, seen by a
/// follow-style camera behind the red hatchback. Used by the renderer's tests, its benchmark and screenshots.
/// </summary>
public static class RenderTestScene
{
    /// <summary>
    /// The caller gets only the camera; everything else is left in the scene. With extraProps at
    /// zero or below, nothing is scattered.
    /// </summary>
    public static Camera Build(Scene scene, SkyLook look = SkyLook.Day, string ground = TextureNames.Asphalt, int extraProps = 0)
    {
        var kit = new ArtKit();
        EnvironmentBuilder.Build(scene, kit, look, ground);

        var cameraObject = scene.Create("Main Camera");
        cameraObject.Transform.Position = new Vector3(-1.2f, 4.2f, -8.5f);
        cameraObject.Transform.LookAt(new Vector3(0.4f, 1.0f, 4.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;

        var player = VehicleBuilder.Build(scene, kit, VehicleModel.Hatchback, name: "Player");
        player.Root.Transform.Position = new Vector3(0f, 0f, 0f);
        player.Root.Transform.EulerAngles = new Vector3(0f, 8f, 0f);
        // The front wheels are turned 14° relative to the car, on top of the body's own 8° yaw.
        player.FrontLeft.LocalEulerAngles = new Vector3(0f, 14f, 0f);
        player.FrontRight.LocalEulerAngles = new Vector3(0f, 14f, 0f);
        foreach (var flare in player.BrakeLights)
        {
            flare.Enabled = true;
        }

        // Must follow the placing of the car, because the marks start from its rear wheel
        // positions.
        AddTyreMarks(scene, player);
        BuildBays(scene, kit);
        BuildSurroundings(scene, kit);
        if (extraProps > 0)
        {
            ScatterProps(scene, kit, extraProps);
        }

        return camera;
    }

    private static void BuildBays(Scene scene, ArtKit kit)
    {
        const float bayZ = 10f;
        const float bayWidth = 2.9f;
        // An alpha of 0.45 with transparent blending lets the ground show through, and being unlit
        // keeps the fill the same in shade.
        var target = kit.Get("target fill", () => new Material("Target bay")
        {
            Color = new Color(0.15f, 0.95f, 0.35f, 0.45f),
            Emission = new Color(0.05f, 0.3f, 0.1f),
            Blend = SurfaceBlend.Transparent,
            Lit = false,
        });
        // Slots are numbered from the target bay at 0, so -3 stands three bays to its left at x =
        // -8.7. Yaws a couple of degrees off 180 keep the row from looking perfectly aligned.
        var parked = new (int Slot, VehicleModel Model, float Yaw)[]
        {
            (-3, VehicleModel.Sedan, 180f),
            (-2, VehicleModel.Suv, 182f),
            (2, VehicleModel.SportsCar, 178f),
            (3, VehicleModel.Pickup, 180f),
        };
        // Nine bays, centred on x = 0 and running from -11.6 to 11.6. Only slot 0 gets the target
        // fill, and no parked car may use it.
        for (var slot = -4; slot <= 4; slot++)
        {
            var x = slot * bayWidth;
            PropBuilder.ParkingBay(scene, kit, null, new Vector3(x, 0f, bayZ), 0f, bayWidth, 5.5f, slot == 0 ? target : null);
        }

        foreach (var (slot, model, yaw) in parked)
        {
            var car = VehicleBuilder.Build(scene, kit, model);
            car.Root.Transform.Position = new Vector3(slot * bayWidth, 0f, bayZ + 0.2f);
            car.Root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }

        var arrow = kit.Decal(TextureNames.Arrow, new Color(1f, 0.85f, 0.1f, 0.9f), new Vector2(1f, 2f));
        PropBuilder.GuideArrow(scene, null, new Vector3(0f, 0f, 5.4f), 0f, arrow, 1.3f, 2.4f);
        PropBuilder.Bollard(scene, kit, null, new Vector3(-1.45f, 0f, 13.1f));
        PropBuilder.Bollard(scene, kit, null, new Vector3(1.45f, 0f, 13.1f));
    }

    private static void BuildSurroundings(Scene scene, ArtKit kit)
    {
        for (var i = 0; i < 6; i++)
        {
            // Six cones a side, from z = -4 to z = 4. The different yaw factors keep the two rows
            // from matching.
            var z = -4f + (i * 1.6f);
            PropBuilder.TrafficCone(scene, kit, null, new Vector3(-3.4f, 0f, z), i * 23f);
            PropBuilder.TrafficCone(scene, kit, null, new Vector3(3.6f, 0f, z), i * 41f);
        }

        for (var i = 0; i < 5; i++)
        {
            // Barriers 0, 2 and 4 are red; the others pass null and leave the colour to the
            // builder.
            PropBuilder.JerseyBarrier(scene, kit, null, new Vector3(-14.5f, 0f, -6f + (i * 2.05f)), 90f, i % 2 == 0 ? new Color(0.85f, 0.1f, 0.08f) : null);
        }

        PropBuilder.BoomBarrier(scene, kit, null, new Vector3(6.8f, 0f, 0.5f), 180f, 3.2f);
        PropBuilder.TyreStack(scene, kit, null, new Vector3(6.2f, 0f, 3.5f));
        PropBuilder.Hedge(scene, kit, null, new Vector3(0f, 0f, 14.4f), 0f, 26f);
        PropBuilder.Wall(scene, kit, null, new Vector3(16f, 0f, 4f), 90f, 18f, 2.2f);

        var trees = new (float X, float Z, bool Conifer, float Height)[]
        {
            (-16f, 18f, false, 6.5f), (-10f, 19f, true, 7f), (-4f, 18.5f, false, 6f), (3f, 19.5f, true, 8f),
            (9f, 18f, false, 7f), (15f, 19f, true, 6.5f), (-20f, 8f, false, 7.5f), (21f, 14f, true, 9f),
        };
        foreach (var (x, z, conifer, height) in trees)
        {
            // The last argument comes from x, so it differs from tree to tree yet is the same on
            // every run.
            PropBuilder.Tree(scene, kit, null, new Vector3(x, 0f, z), conifer, height, x * 13f);
        }

        PropBuilder.StreetLamp(scene, kit, null, new Vector3(-8f, 0f, 13.6f), 180f);
        PropBuilder.StreetLamp(scene, kit, null, new Vector3(8f, 0f, 13.6f), 180f);
        PropBuilder.Pillar(scene, kit, null, new Vector3(12f, 0f, -2f));
        PropBuilder.Planter(scene, kit, null, new Vector3(-8.5f, 0f, 2.5f), 90f, 3.6f);
        PropBuilder.Bush(scene, kit, null, new Vector3(11f, 0f, 12.6f), 1.6f);
        PropBuilder.Bush(scene, kit, null, new Vector3(-12.5f, 0f, 12.8f), 1.3f);

        // Stands 72 to 92 m out, far behind the trees, as a backdrop.
        var blocks = new (float X, float Z, float W, float D, int Storeys, Color Wall)[]
        {
            (-62f, 78f, 24f, 16f, 6, new Color(0.95f, 0.9f, 0.82f)),
            (-22f, 92f, 20f, 16f, 9, new Color(0.82f, 0.86f, 0.92f)),
            (20f, 84f, 24f, 16f, 5, new Color(0.96f, 0.84f, 0.74f)),
            (58f, 72f, 18f, 16f, 7, new Color(0.88f, 0.88f, 0.86f)),
        };
        foreach (var (x, z, w, d, storeys, wall) in blocks)
        {
            PropBuilder.Building(scene, kit, null, new Vector3(x, 0f, z), 0f, w, d, storeys, wall);
        }
    }

    private static void AddTyreMarks(Scene scene, VehicleRig player)
    {
        // Marks behind the rear wheels, as if the car had just swung in.
        foreach (var wheel in new[] { player.RearLeft, player.RearRight })
        {
            var marker = scene.Create("Skid");
            var trail = marker.AddComponent<TrailRenderer>();
            trail.Texture = new ArtTexture(TextureNames.Skid);
            trail.Width = 0.24f;
            // The points are laid by hand below, so the trail must not add its own.
            trail.Emitting = false;
            // Drops the wheel centre to ground level, where the mark belongs.
            var start = wheel.Position with { Y = 0f };
            // Runs from the far end to the wheel. At i = 12, t is 5.4 and the point lies about 2.1
            // m to the side and 5.4 m back; at i = 0 it is the wheel's own spot.
            for (var i = 12; i >= 0; i--)
            {
                var t = i * 0.45f;
                trail.AddPoint(start + new Vector3((MathF.Cos(t * 0.35f) - 1f) * 1.6f, 0f, -t));
            }
        }
    }

    private static void ScatterProps(Scene scene, ArtKit kit, int count)
    {
        // The fixed seed repeats the layout on every run, and a larger count keeps the props of a
        // smaller one and adds more.
        var random = new Random(7);
        var field = scene.Create("Scattered props");
        for (var i = 0; i < count; i++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            // Keeps the props in a ring 18 to 88 m from the origin, clear of the player's car.
            var distance = 18f + (float)(random.NextDouble() * 70f);
            var position = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            // Drawn on every pass, even for kinds that ignore it. Drawing it only when needed
            // would shift the random sequence and move every later prop.
            var yaw = (float)(random.NextDouble() * 360);
            // The kinds take turns: a count of 10 gives 3 cones, 3 bollards, 2 barriers and 2 tyre
            // stacks.
            switch (i % 4)
            {
                case 0:
                    PropBuilder.TrafficCone(scene, kit, field.Transform, position, yaw);
                    break;
                case 1:
                    PropBuilder.Bollard(scene, kit, field.Transform, position);
                    break;
                case 2:
                    PropBuilder.JerseyBarrier(scene, kit, field.Transform, position, yaw);
                    break;
                default:
                    PropBuilder.TyreStack(scene, kit, field.Transform, position, 2);
                    break;
            }
        }
    }
}
