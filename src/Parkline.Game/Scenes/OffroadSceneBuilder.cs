using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using Parkline.Engine.Terrain;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>
/// Builds the offroad scene from its level file and wires the controller's fields, as a scene
/// editor would: the sky, a root per level (the chosen one with its rough ground, mud, water,
/// failure objects, scenery and finish zone), the five player vehicles with their mud checkers,
/// the camera, the in-play interface and the pause, complete, failed and loading panels.
/// </summary>
internal sealed partial class OffroadSceneBuilder
{
    /// <summary>Governed top speed of the cars across country, km/h.</summary>
    public const float TopSpeed = 60f;

    private readonly Scene _scene;
    private readonly GameChannels _channels;
    private readonly LevelSet _levels;
    private readonly ArtKit _kit = new();
    private Game_Manager _manager = null!;
    private Canvas _canvas = null!;
    private VehicleRig _currentRig = null!;
    private int _vehicleIndex;

    public OffroadSceneBuilder(Scene scene, GameChannels channels, LevelSet levels)
    {
        _scene = scene;
        _channels = channels;
        _levels = levels;
    }

    /// <summary>The level this build plays, kept inside the file's levels.</summary>
    public LevelData Level { get; private set; } = null!;

    /// <summary>The played level's ground.</summary>
    public HeightField Ground { get; private set; } = null!;

    /// <summary>A builder for the offroad scene; the level set is read once per game start.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet levels) => scene => new OffroadSceneBuilder(scene, channels, levels).Build();

    public void Build()
    {
        var choice = LevelChoice.ForOffroad(_scene.Runtime.Store);
        choice = choice with { Number = Math.Clamp(choice.Number, 1, _levels.Count) };
        Level = _levels.Level(choice.Number);
        Ground = OffroadGround.Build(Level);
        _vehicleIndex = Math.Clamp(choice.VehicleIndex, 0, ParkingSceneBuilder.VehicleCount - 1);

        _manager = LevelSceneParts.CreateController<Game_Manager>(_scene, _channels, "Game_Manager");
        _manager.Choice = choice with { VehicleIndex = _vehicleIndex };
        _manager.VoiceDialogs = LevelSceneParts.BuildAudio(_scene);
        BuildEnvironment();
        LevelSceneParts.BuildLevelRoots(_scene, _levels.Levels, Level, _manager.Levels, _manager.LevelsPosition, FillLevel);
        BuildVehicles();
        BuildCamera();
        _canvas = Ui.Canvas(_scene, "Level Canvas");
        BuildHud();
        FinishModeHud.BuildPanels(_canvas, _manager, "FINISH REACHED", "The car hit something or went into the water.");
    }

    /// <summary>The point on the ground at (x, z), raised by <paramref name="lift"/>.</summary>
    private Vector3 OnGround(float x, float z, float lift = 0f) => new(x, Ground.HeightAt(x, z) + lift, z);

    private void BuildEnvironment()
    {
        var look = (SkyLook)((Level.Number - 1) / 10 % 3);
        var environment = EnvironmentBuilder.Build(_scene, _kit, look, TextureNames.Grass, 1200f);
        var (low, _) = Ground.Range();

        // The far plains lie below the rim, so they show only beyond it.
        environment.Ground.Transform.Position = new Vector3(Level.Area.X, low - 0.5f, Level.Area.Z);
        environment.Settings.FogStart = 70f;
        environment.Settings.FogEnd = 360f;
    }

    private void FillLevel(LevelData level, Transform root)
    {
        BuildTerrain(root);
        BuildEdges(root);
        BuildWater(root);
        BuildMud(root);
        BuildFinish(root);
        var world = new LevelWorldBuilder(_scene, _kit, level, urban: false);
        StandOnGround(root, "Obstacles", world.BuildObstacles);
        StandOnGround(root, "Scenery", world.BuildProps);

        // Beside the tracks, each animal and the point it runs off to are set down on the hills.
        StandOnGround(root, "Animals", group => new AnimalBuilder(_scene, _kit).Build(level, group));

        // The start stands on the ground, not at the flat levels' height 0.
        var start = root.Find("Start")!;
        start.Position = OnGround(level.Start.X, level.Start.Z, 0.05f);
    }

    /// <summary>Builds a group's content with <paramref name="build"/>, then sets each piece down on the ground beneath it.</summary>
    private void StandOnGround(Transform root, string name, Action<Transform> build)
    {
        var group = _scene.Create(name, root).Transform;
        build(group);
        foreach (var piece in group.Children)
        {
            var p = piece.Position;
            piece.Position = new Vector3(p.X, LowestUnder(p.X, p.Z, 0.8f), p.Z);
        }
    }

    // The lowest ground round a point, so a thing set down there never floats at a corner.
    private float LowestUnder(float x, float z, float reach) =>
        MathF.Min(MathF.Min(Ground.HeightAt(x - reach, z - reach), Ground.HeightAt(x + reach, z - reach)),
            MathF.Min(MathF.Min(Ground.HeightAt(x - reach, z + reach), Ground.HeightAt(x + reach, z + reach)), Ground.HeightAt(x, z)));

    private void BuildVehicles()
    {
        var start = OnGround(Level.Start.X, Level.Start.Z, 0.05f);
        _currentRig = LevelSceneParts.BuildPlayerVehicles(_scene, _kit, _manager, start, Level.Start.Rotation, _vehicleIndex, (rig, body) =>
        {
            rig.Root.GetComponent<CarController>()!.TopSpeed = TopSpeed;
            AddMudChecker(rig, body);
        });
    }

    /// <summary>The mud checker with a spray holder behind each rear tyre, off until the car moves on mud.</summary>
    private void AddMudChecker(VehicleRig rig, RigidBody body)
    {
        var checker = rig.Root.AddComponent<MudTrackChecker>();
        checker.rb = body;
        checker.leftTireMudParticle = MudSpray(rig, rig.RearLeft, "Left Tire Mud");
        checker.rightTireMudParticle = MudSpray(rig, rig.RearRight, "Right Tire Mud");
    }

    private GameObject MudSpray(VehicleRig rig, Transform tyre, string name)
    {
        var spray = _scene.Create(name, rig.Root.Transform);
        spray.Transform.LocalPosition = new Vector3(tyre.LocalPosition.X, rig.WheelRadius * 0.4f, tyre.LocalPosition.Z - rig.WheelRadius);
        spray.AddComponent<ParticleEmitter>().Settings = OffroadEffects.MudSpray();
        spray.SetActive(false);
        return spray;
    }

    private void BuildCamera()
    {
        var follow = LevelSceneParts.BuildFollowCamera(_scene, _currentRig.Root.Transform, OnGround(Level.Start.X, Level.Start.Z), Level.Start.Forward, 8f, 3.4f);

        // On a slope the line behind the car can run into the hill: the camera stays above the ground.
        follow.KeepAboveGround = true;
        _manager.CameraControl = follow;
    }
}
