using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Parking;

/// <summary>
/// A game with the real parking and urban scenes, and stand-ins for the menu and the offroad
/// scene that only say they were loaded. A level is started the way the menu starts it: mode,
/// level and vehicle in the store, then the scene's load.
/// </summary>
internal sealed class ParkingFixture
{
    private static readonly Lazy<LevelSet> ParkingLevels = new(() => LevelSet.Load(ModeNames.Parking));
    private static readonly Lazy<LevelSet> UrbanLevels = new(() => LevelSet.Load(ModeNames.UrbanModeParking));
    private static readonly Lazy<LevelSet> TimedLevels = new(() => LevelSet.Load(ModeNames.TimeModeParking));

    private ParkingFixture(HeadlessHost host, GameChannels channels)
    {
        Host = host;
        Channels = channels;
    }

    public HeadlessHost Host { get; }

    public GameChannels Channels { get; }

    public IKeyValueStore Store => Host.Runtime.Store;

    public EngineRuntime Runtime => Host.Runtime;

    public ParkingLevelController Manager => LevelControllers.Parking ?? throw new InvalidOperationException("No parking controller in the loaded scene.");

    /// <summary>The timed parking controller of the loaded timed scene.</summary>
    public GameManagerTimeModeParking Timed => GameManagerTimeModeParking.Instance ?? throw new InvalidOperationException("No timed parking controller in the loaded scene.");

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Starts <paramref name="level"/> of <paramref name="mode"/> with a fresh or given store and runs the first two frames.</summary>
    public static ParkingFixture Start(
        string mode, int level, IKeyValueStore? store = null, int vehicle = 0, Action<IKeyValueStore>? profile = null, Action<GameSession>? session = null)
    {
        store ??= new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(LevelKey(mode), level);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        profile?.Invoke(store);
        var channels = new GameChannels();
        var registry = new SceneRegistry()
            .Add(SceneList.MainMenu, "MainMenu", s => s.Create("Menu Stand-in"))
            .Add(SceneList.Parking, "Parking", ParkingScene.For(channels, ParkingLevels.Value))
            .Add(SceneList.OffRoad, "OffRoad", OffroadScene.For(channels, Offroad.OffroadFixture.Levels.Value))
            .Add(SceneList.UrbanModeParking, "UrbanModeParking", ParkingScene.For(channels, UrbanLevels.Value))
            .Add(SceneList.TimeModeParking, "TimeModeParking", TimedScene.For(channels, TimedLevels.Value));
        var host = new HeadlessHost(registry, store);
        host.Platform.SystemMemoryMb = 4096;
        session?.Invoke(GameSession.Of(host.Runtime));
        host.Start(mode switch
        {
            ModeNames.UrbanModeParking => SceneList.UrbanModeParking,
            ModeNames.TimeModeParking => SceneList.TimeModeParking,
            _ => SceneList.Parking,
        });
        host.RunFrames(2);
        return new ParkingFixture(host, channels);
    }

    /// <summary>The vehicle being driven (the stored one, once the first frames placed it).</summary>
    public GameObject Car => Manager.Tarvo[Store.GetInt(ProfileKeys.CurrentTarvo)];

    public LevelData Level => (Scene.BuildIndex switch
    {
        SceneList.UrbanModeParking => UrbanLevels,
        SceneList.TimeModeParking => TimedLevels,
        _ => ParkingLevels,
    }).Value.Level(Manager.CurrentLevel);

    /// <summary>The key the menu stores the chosen level of <paramref name="mode"/> under.</summary>
    public static string LevelKey(string mode) => mode switch
    {
        ModeNames.UrbanModeParking => ProfileKeys.UrbanModeSelectedLevel,
        ModeNames.TimeModeParking => ProfileKeys.TimeModeParkingLevel,
        _ => ProfileKeys.Mode1Level,
    };

    /// <summary>The clips the headless sound backend was asked to play, in order.</summary>
    public IReadOnlyList<string> PlayedClips => ((SilentAudioBackend)AudioSystem.Of(Runtime).Backend).Started;

    /// <summary>Runs past the 5.5 s intro.</summary>
    public void SkipIntro() => Host.Advance(GameManager.IntroSeconds + 0.1);

    /// <summary>Puts the car on the bay's middle, at rest, and runs one physics step so the finish sees it.</summary>
    public void DriveIntoBay()
    {
        var bay = Level.Bay;
        Car.Transform.SetPositionAndRotation(bay.Position + new Vector3(0f, 0.05f, 0f), bay.Pose.Rotation);
        Host.Advance(0.05);
    }

    /// <summary>Stands the car at rest with its body's centre at the given offsets from the bay's centre.</summary>
    public void StandInBay(float along, float across, float yaw)
    {
        var bay = Level.Bay;
        var rotation = bay.Pose.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var heading = EulerMath.FromEulerDegrees(new Vector3(0f, bay.Yaw + yaw, 0f));
        var bodyShift = Car.Transform.Find("Collider")!.Owner.GetComponent<BoxCollider>()!.Center.Z;
        var centre = bay.Position + (forward * along) + (right * across);
        var position = centre - (Vector3.Transform(Vector3.UnitZ, heading) * bodyShift) + new Vector3(0f, 0.05f, 0f);
        var body = Car.GetComponent<RigidBody>()!;
        Car.Transform.SetPositionAndRotation(position, heading);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Rolls the car into an obstacle until the touch registers, then puts it back on its start pose.</summary>
    public void Touch(GameObject obstacle)
    {
        var before = FailedStatus.i;
        var box = obstacle.GetComponent<BoxCollider>()!;
        var away = Level.Start.Position - obstacle.Transform.Position;
        away.Y = 0f;
        away = Vector3.Normalize(away);
        var facing = EulerMath.LookRotation(-away, Vector3.UnitY);
        var body = Car.GetComponent<RigidBody>()!;
        Car.Transform.SetPositionAndRotation(obstacle.Transform.Position + (away * ((MathF.Max(box.Size.X, box.Size.Z) / 2f) + 2.6f)) + new Vector3(0f, 0.05f, 0f), facing);
        Host.Advance(0.04);
        Host.Input.SetKey(Key.W, true);
        Assert.True(Host.RunUntil(() => FailedStatus.i != before || Manager.IsGameCompletedOrFail, 3), "the touch was not counted");
        Host.Input.SetKey(Key.W, false);
        body.Velocity = Vector3.Zero;
        Car.Transform.SetPositionAndRotation(Level.Start.Position + new Vector3(0f, 0.05f, 0f), Level.Start.Rotation);
        Host.Advance(0.1);
    }

    /// <summary>The first obstacle of the level of <paramref name="kind"/>.</summary>
    public GameObject Obstacle(ObstacleKind kind)
    {
        var index = Level.Obstacles.FindIndex(o => o.Kind == kind);
        Assert.True(index >= 0, $"level {Level.Number} has no {kind}");
        return Find($"{kind} {index}");
    }

    public GameObject Find(string name) => LevelScene.Find(Scene, name);

    public int ActivePanel() => LevelScene.ActivePanel(Manager.Refrence);

    /// <summary>Runs until the scene load asked for has replaced the scene; returns the new scene's build index.</summary>
    public int RunUntilLoaded(double maxSeconds = 5) => LevelScene.RunUntilLoaded(Host, maxSeconds);
}
