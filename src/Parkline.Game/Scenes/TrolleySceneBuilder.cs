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

    private void BuildVehicles() =>
        _currentRig = LevelSceneParts.BuildPlayerVehicles(_scene, _kit, _manager, Level.Start.Position, Level.Start.Rotation, _vehicleIndex, (rig, _) => AddConnector(rig));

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

    // Far and high enough to keep the towed trolley in the picture.
    private void BuildCamera() =>
        _manager.CameraControl = LevelSceneParts.BuildFollowCamera(_scene, _currentRig.Root.Transform, Level.Start.Position, Level.Start.Forward, 10.5f, 5f);
}
