using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>
/// Builds the race scene and wires the race controller's fields, as a scene editor would: the
/// drag strip of the chosen level (start gantry with its lamps, stands, boards, finish line and
/// its trigger), the five player cars and the five opponent cars on the line, the intro, race
/// and finish cameras, the driving interface with the rev counter, the race panel, the tutorial,
/// the result and loading panels.
/// </summary>
internal sealed partial class RaceSceneBuilder
{
    /// <summary>Lateral place of the player's lane and the opponent's, metres from the strip's middle.</summary>
    public const float PlayerLaneX = -2.6f;
    public const float OpponentLaneX = 2.6f;

    /// <summary>Where the cars' middles stand behind the start line (z = 0).</summary>
    public const float GridZ = 3f;

    /// <summary>The speed the cars' gears are spaced for in the race, km/h: fast enough that the opponent's speed-set gears fit.</summary>
    public const float RaceGearing = 215f;

    private readonly Scene _scene;
    private readonly GameChannels _channels;
    private readonly RaceLevelSet _levels;
    private readonly MenuContent _content;
    private readonly ArtKit _kit = new();
    private GameHandler _handler = null!;
    private Canvas _canvas = null!;
    private int _vehicleIndex;

    public RaceSceneBuilder(Scene scene, GameChannels channels, RaceLevelSet levels, MenuContent content)
    {
        _scene = scene;
        _channels = channels;
        _levels = levels;
        _content = content;
    }

    /// <summary>The level this build plays: the stored "Mode3Level", kept within the file's levels.</summary>
    public RaceLevel Level { get; private set; } = null!;

    public static Action<Scene> For(GameChannels channels, RaceLevelSet levels, MenuContent content) =>
        scene => new RaceSceneBuilder(scene, channels, levels, content).Build();

    /// <summary>The strip's end point: the middle of the finish line.</summary>
    public static Vector3 FinishPoint(RaceLevel level) => new(0f, 0f, -level.Length);

    /// <summary>A car's pose on the grid: facing −z, the way the strip runs.</summary>
    public static (Vector3 Position, Quaternion Rotation) GridPose(float laneX) =>
        (new Vector3(laneX, 0.05f, GridZ), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));

    public void Build()
    {
        var store = _scene.Runtime.Store;
        Level = _levels.Level(Math.Clamp(store.GetInt(ProfileKeys.Mode3Level), 1, _levels.Count));
        _vehicleIndex = Math.Clamp(store.GetInt(ProfileKeys.CurrentTarvo), 0, ParkingSceneBuilder.VehicleCount - 1);
        _handler = LevelSceneParts.CreateSceneController<GameHandler>(_scene, _channels, "GameHandler");
        _handler.OnUserEarnedReward = _channels.UserEarnedReward;
        _handler.VehicleIndex = _vehicleIndex;
        _handler.vehicleSpecs = UpgradeRecords.Current(_content.VehicleSpecs, store);
        foreach (var level in _levels.Levels)
        {
            _handler.levelShift.Add(level.Shift);
        }

        _handler.VoiceDialogs = BuildAudio();
        BuildEnvironment();
        BuildLevels();
        BuildVehicles();
        _canvas = Ui.Canvas(_scene, "Race Canvas");
        _handler.canvas = _canvas;
        BuildCameras();
        BuildRacePanel();
        BuildDrivingInterface();
        BuildResultPanel();
        BuildLoadingPanel();
        BuildEnergyEffect();
        BuildTutorial();
        BuildTimeLineManager();
    }

    private VoiceDialogs BuildAudio()
    {
        var voices = LevelSceneParts.BuildAudio(_scene, raceScene: true);
        var music = _scene.Create("Result Music", voices.Transform).AddComponent<AudioSource>();
        music.Clip = GameClips.Clip(GameClips.MenuMusic);
        music.Loop = true;
        music.Volume = 0.6f;
        voices._MusicSource = music;
        return voices;
    }

    private void BuildEnvironment()
    {
        // The ground reaches well past the finish: both cars run on behind the result panel.
        var reach = Level.Length + 1600f;
        var environment = EnvironmentBuilder.Build(_scene, _kit, Level.Look, TextureNames.Grass, groundSize: reach * 2f);
        environment.Ground.Layer = Layers.Ground;
        environment.Settings.FogEnd = 900f;
        var slab = _scene.Create("Ground Collider");
        slab.Layer = Layers.Ground;
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, reach * 2f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    private void BuildVehicles()
    {
        var players = _scene.Create("Player Vehicles");
        var opponents = _scene.Create("Opponent Vehicles");
        var (playerAt, facing) = GridPose(PlayerLaneX);
        var (opponentAt, _) = GridPose(OpponentLaneX);
        for (var index = 0; index < ParkingSceneBuilder.VehicleCount; index++)
        {
            var model = (VehicleModel)index;
            var player = RaceCar(players.Transform, model, "Player " + model, FailedStatus.PlayerTag, playerAt, facing, null);
            _handler.Player_SUVs.Add(player.Owner);

            var opponent = RaceCar(opponents.Transform, model, "Opponent " + model, EndRace.OpponentTag, opponentAt, facing, OpponentPaint(index));
            var ai = opponent.Owner.AddComponent<AICarController>();
            var spec = _levels.Opponents[index];
            opponent.FixedGearing = true;
            opponent.TopSpeed = spec.TopSpeed;
            opponent.EngineTorque = spec.EngineTorque;
            ai.LookAhead = 20f;
            _handler.AI_SUVs.Add(opponent.Owner);
        }
    }

    private CarController RaceCar(Transform parent, VehicleModel model, string name, string tag, Vector3 position, Quaternion rotation, Color? paint)
    {
        var rig = VehicleBuilder.Build(_scene, _kit, model, parent, paint, name);
        SpinTyres(rig);
        var root = rig.Root;
        root.Tag = tag;
        root.Layer = Layers.Vehicle;
        root.Transform.SetPositionAndRotation(position, rotation);
        var body = ParkingSceneBuilder.MakeDrivable(_scene, rig, ParkingSceneBuilder.VehicleMass((int)model));
        body.Drag = 0f;
        var car = root.GetComponent<CarController>()!;
        car.GearingTopSpeed = RaceGearing;
        root.SetActive(false);
        return car;
    }

    // The computer's cars wear a darker paint of their own, so the two on the line tell apart.
    private static Color OpponentPaint(int index) => index switch
    {
        0 => new Color(0.55f, 0.08f, 0.1f),
        1 => new Color(0.12f, 0.12f, 0.14f),
        2 => new Color(0.2f, 0.3f, 0.18f),
        3 => new Color(0.45f, 0.28f, 0.08f),
        _ => new Color(0.3f, 0.1f, 0.45f),
    };

    private void BuildCameras()
    {
        var focus = new Vector3(0f, 0f, GridZ);

        // The intro: the cinematic's camera under the timeline object, started by the counting routine.
        var timeline = _scene.Create("Timeline");
        _handler.timeline = timeline;
        var introCamera = _scene.Create("Intro Camera", timeline.Transform);
        var introView = introCamera.AddComponent<Camera>();
        introView.FieldOfView = 50f;
        introView.FarClip = 900f;
        introView.Depth = 1f;
        introCamera.AddComponent<RaceCountDown>();
        var intro = introCamera.AddComponent<TimelinePlayer>();
        intro.Timeline = IntroClip(introCamera, focus);
        intro.PlayOnStart = true;
        introCamera.Transform.Position = focus + new Vector3(0f, 1.2f, -9f);
        introCamera.Transform.LookAt(focus + new Vector3(0f, 0.8f, 0f));

        // The counting routine starts it 0.8 s in.
        intro.Enabled = false;
        _handler.CountingPanel = intro;

        var race = _scene.Create("Race Camera");
        var raceView = race.AddComponent<Camera>();
        raceView.FieldOfView = 62f;
        raceView.FarClip = 900f;
        var follow = race.AddComponent<FollowCamera>();
        follow.Distance = 7f;
        follow.Height = 2.6f;
        follow.CameraMove = false;
        var (playerAt, _) = GridPose(PlayerLaneX);
        race.Transform.Position = playerAt + new Vector3(0f, 2.6f, 7f);
        race.Transform.LookAt(playerAt);
        race.SetActive(false);
        _rccCam = follow;

        // Beside the finish line, low, looking across it as the cars go through.
        var finish = _scene.Create("Finish Camera");
        var finishView = finish.AddComponent<Camera>();
        finishView.FieldOfView = 48f;
        finishView.FarClip = 900f;
        finishView.Depth = 2f;
        var line = FinishPoint(Level);
        finish.Transform.Position = line + new Vector3(-13f, 1.6f, -10f);
        finish.Transform.LookAt(line + new Vector3(0f, 0.6f, 12f));
        finish.SetActive(false);
        _handler.finishCam = finish;
    }

    private FollowCamera _rccCam = null!;

    private void BuildTimeLineManager()
    {
        var manager = _scene.Create("TimeLineManager").AddComponent<TimeLineManager>();
        manager.RccCanvas = _handler.rccCanvas;
        manager.timeLine = _handler.timeline;
        manager.countDown = _handler.countDown;
        manager.rccCam = _rccCam;
        manager.Tyres.AddRange(_tyres);
    }
}
