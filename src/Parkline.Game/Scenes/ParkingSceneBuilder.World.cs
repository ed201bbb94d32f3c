using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    /// <summary>Height of the finish volume above the bay, metres; it holds the probe of a car on its wheels.</summary>
    public const float FinishHeight = 2f;

    /// <summary>The finish volume's least width and length, for a car too big for its bay: centred, it still parks.</summary>
    public const float LeastFinishSize = 0.1f;

    /// <summary>How far the verges reach beyond a level's area, metres.</summary>
    public const float VergeSize = 240f;

    private static readonly Color WaitingBay = new(0.15f, 0.95f, 0.35f, 0.45f);
    private static readonly Color ReachedBay = new(1f, 0.85f, 0.1f, 0.6f);
    private void BuildEnvironment()
    {
        var environment = EnvironmentBuilder.Build(_scene, _kit, SkyLook.Day, _grounds[0]);
        environment.Ground.Layer = Layers.Ground;
        _manager.GroundMat = environment.GroundMaterial;
        _manager.GroundTextures = [.. _grounds.Select(g => (Texture)new ArtTexture(g))];
        _manager.NewSkyBox = [SkyLooks.Sky(SkyLook.Day), SkyLooks.Sky(SkyLook.ClearNoon), SkyLooks.Sky(SkyLook.Evening)];
        _manager.DirectionaLight = environment.Sun;
        _manager.Clouds = environment.Clouds;
        _manager.SceneLook = environment.Settings;

        // The ground's collider: a slab whose top is the ground plane, for the wheels and the cones.
        var slab = _scene.Create("Ground Collider");
        slab.Layer = Layers.Ground;
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(600f, 1f, 600f);
        box.Center = new Vector3(0f, -0.5f, 0f);

        var effects = _scene.Create("TextureHandler").AddComponent<TextureHandler>();
        _effects = effects;
    }

    private TextureHandler _effects = null!;

    /// <summary>Snow or mud over the played level's area, tracked under the driven car's wheels.</summary>
    private void BuildGroundCover() => GroundCoverBuilder.Build(_scene, Level, _manager, _currentRig);

    private void BuildLevels() => LevelSceneParts.BuildLevelRoots(_scene, _levels.Levels, Level, _manager.Levels, _manager.LevelsPosition, FillLevel);

    private void FillLevel(LevelData level, Transform root)
    {
        var world = new LevelWorldBuilder(_scene, _kit, level, _levels.Mode == Profile.ModeNames.UrbanModeParking);
        world.BuildSurround(root);
        world.BuildObstacles(root);
        world.BuildProps(root);

        var arrow = _kit.Decal(TextureNames.Arrow, new Color(1f, 0.85f, 0.1f, 0.9f), new Vector2(1f, 2f));
        var reverse = _kit.Decal(TextureNames.Arrow, new Color(0.3f, 0.75f, 1f, 0.9f), new Vector2(1f, 2f));
        var running = LivingWorldBuilder.ScrollingArrows(_scene, level, arrow, root);
        foreach (var hint in level.Hints)
        {
            if (hint.Kind == HintKind.Arrow && running != arrow)
            {
                // The running paint goes along u: the plane is turned a quarter to lay u along the arrow.
                PropBuilder.GuideArrow(_scene, root, hint.Pose.Position, hint.Yaw + 90f, running, 2.4f, 1.3f);
                continue;
            }

            PropBuilder.GuideArrow(_scene, root, hint.Pose.Position, hint.Yaw, hint.Kind == HintKind.ReverseArrow ? reverse : arrow, 1.3f, 2.4f);
        }

        BuildBay(level, root);
        new LivingWorldBuilder(_scene, _kit, level).Build(root);
    }

    private void BuildBay(LevelData level, Transform parent)
    {
        var bay = level.Bay;
        var fill = new Material("Finish bay")
        {
            Color = WaitingBay,
            Emission = new Color(0.05f, 0.3f, 0.1f),
            Blend = SurfaceBlend.Transparent,
            Lit = false,
        };
        var (yaw, width, length) = LevelWorldBuilder.BayOpening(level, bay.X, bay.Z, bay.Yaw, bay.Width, bay.Length);
        var zone = PropBuilder.ParkingBay(_scene, _kit, parent, bay.Position, yaw, width, length, fill);
        zone.Name = "Finish";
        zone.Layer = Layers.Trigger;

        var trigger = _scene.Create("Finish Trigger", parent);
        trigger.Layer = Layers.Trigger;
        trigger.Transform.SetPositionAndRotation(bay.Position, bay.Pose.Rotation);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = FinishSize(bay, VehicleShape.Of((VehicleModel)_vehicleIndex));
        volume.Center = new Vector3(0f, FinishHeight / 2f, 0f);
        var status = trigger.AddComponent<CompleteStatus>();
        _finish = status;
        status.ColorMesh = fill;
        status._Colors = [WaitingBay, ReachedBay];

        // A bobbing arrow over the bay, and a lamp that lights up when the car arrives.
        var arrowMaterial = _kit.Lamp(new Color(1f, 0.85f, 0.1f));
        var arrow = Parts.Group(_scene, "Bay Arrow", parent, bay.Position + new Vector3(0f, 2.6f, 0f));
        Parts.Shape(_scene, "Head", arrow.Transform, MeshKind.Cone, arrowMaterial, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(180f, 0f, 0f));
        Parts.Shape(_scene, "Shaft", arrow.Transform, MeshKind.Cylinder, arrowMaterial, new Vector3(0f, 0.8f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
        arrow.AddComponent<ParkingBayArrow>();
        status._arrow = arrow;
        var lamp = _scene.Create("Bay Light", parent);
        lamp.Transform.Position = bay.Position + new Vector3(0f, 3.5f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.9f, 0.4f);
        light.Range = 8f;
        light.Intensity = 1.5f;
        status._light = light;
    }

    /// <summary>
    /// The finish volume: the bay made smaller by the car's half-size on every side (and by the
    /// probe's size), so the probe at the car's middle gets in only while the body is within the lines.
    /// </summary>
    public static Vector3 FinishSize(LevelBay bay, VehicleShape car)
    {
        var shrink = 2f * FinishProbe.Radius;
        return new Vector3(
            MathF.Max(LeastFinishSize, bay.Width - car.Width - shrink),
            FinishHeight,
            MathF.Max(LeastFinishSize, bay.Length - car.Length - shrink));
    }
}
