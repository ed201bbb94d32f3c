using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>
/// Builds the trolley scene from its level file and wires the controller's fields, as a scene
/// editor would: the surroundings, a root per level (the chosen one with its obstacles, props,
/// waiting trolley and finish bay), the five player vehicles with their connectors, the camera,
/// the in-play interface and the pause, complete, failed and loading panels.
/// </summary>
internal sealed partial class TrolleySceneBuilder
{
    private readonly Scene _scene;
    private readonly GameChannels _channels;
    private readonly LevelSet _levels;
    private readonly ArtKit _kit = new();
    private GameManagerTrollyMode _manager = null!;
    private Canvas _canvas = null!;
    private VehicleRig _currentRig = null!;
    private int _vehicleIndex;

    public TrolleySceneBuilder(Scene scene, GameChannels channels, LevelSet levels)
    {
        _scene = scene;
        _channels = channels;
        _levels = levels;
    }

    /// <summary>The level this build plays, kept inside the file's levels.</summary>
    public LevelData Level { get; private set; } = null!;

    /// <summary>A builder for the trolley scene; the level set is read once per game start.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet levels) => scene => new TrolleySceneBuilder(scene, channels, levels).Build();

    public void Build()
    {
        var choice = LevelChoice.ForTrolley(_scene.Runtime.Store);
        choice = choice with { Number = Math.Clamp(choice.Number, 1, _levels.Count) };
        Level = _levels.Level(choice.Number);
        _vehicleIndex = Math.Clamp(choice.VehicleIndex, 0, ParkingSceneBuilder.VehicleCount - 1);

        _manager = LevelSceneParts.CreateController<GameManagerTrollyMode>(_scene, _channels, "GameManagerTrollyMode");
        _manager.Choice = choice with { VehicleIndex = _vehicleIndex };

        BuildAudio();
        BuildEnvironment();
        BuildLevels();
        BuildVehicles();
        BuildCamera();
        GroundCoverBuilder.Build(_scene, Level, _manager, _currentRig);
        _canvas = Ui.Canvas(_scene, "Level Canvas");
        BuildHud();
        BuildPanels();
    }

    private void BuildAudio() => _manager.VoiceDialogs = LevelSceneParts.BuildAudio(_scene);

    private void BuildEnvironment()
    {
        var environment = EnvironmentBuilder.Build(_scene, _kit, SkyLook.ClearNoon, TextureNames.Concrete);
        environment.Ground.Layer = Layers.Ground;
        var slab = _scene.Create("Ground Collider");
        slab.Layer = Layers.Ground;
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(600f, 1f, 600f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    private void BuildLevels() => LevelSceneParts.BuildLevelRoots(_scene, _levels.Levels, Level, _manager.Levels, _manager.LevelsPosition, FillLevel);

    private void FillLevel(LevelData level, Transform root)
    {
        var world = new LevelWorldBuilder(_scene, _kit, level, urban: false);
        world.BuildSurround(root);
        world.BuildObstacles(root);
        world.BuildProps(root);
        BuildTrolley(level, root);
        BuildFinish(level, root);
    }

    private void BuildVehicles()
    {
        var parent = _scene.Create("Player Vehicles");
        for (var index = 0; index < ParkingSceneBuilder.VehicleCount; index++)
        {
            var model = (VehicleModel)index;
            var rig = VehicleBuilder.Build(_scene, _kit, model, parent.Transform, name: "Player " + model);
            var root = rig.Root;
            root.Tag = FailedStatus.PlayerTag;
            root.Layer = Layers.Vehicle;
            root.Transform.SetPositionAndRotation(Level.Start.Position, Level.Start.Rotation);
            var body = ParkingSceneBuilder.MakeDrivable(_scene, rig, ParkingSceneBuilder.VehicleMass(index));
            AddConnector(rig);
            _manager.Tarvo.Add(root);
            _manager.TarvoRB.Add(body);

            // Each vehicle holds its own brake lights: the one the level switches on is the holder the controller reads.
            root.AddComponent<World.Lights.brakeLightController>().BrakeLights = [.. rig.BrakeLights];
            root.SetActive(false);
            if (index == _vehicleIndex)
            {
                _currentRig = rig;
            }
        }
    }

    /// <summary>The car's coupling plug: a small trigger tagged "Connector" on its "TrollyPoint".</summary>
    private void AddConnector(VehicleRig rig)
    {
        var connector = _scene.Create("Connector", rig.Root.Transform);
        connector.Tag = TrollyConnecterHandler.ConnectorTag;
        connector.Layer = Layers.Trigger;
        connector.Transform.LocalPosition = rig.TrollyPoint.LocalPosition;
        var plug = connector.AddComponent<SphereCollider>();
        plug.Radius = 0.2f;
        plug.IsTrigger = true;
    }

    private void BuildCamera()
    {
        var cameraObject = _scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 600f;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Target = _currentRig.Root.Transform;

        // Far and high enough to keep the towed trolley in the picture.
        follow.Distance = 10.5f;
        follow.Height = 5f;
        follow.CameraMove = false;
        cameraObject.Transform.Position = Level.Start.Position - (Level.Start.Forward * 10.5f) + new Vector3(0f, 5f, 0f);
        cameraObject.Transform.LookAt(Level.Start.Position);
        _manager.CameraControl = follow;
    }
}
