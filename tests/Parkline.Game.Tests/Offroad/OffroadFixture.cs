using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.Terrain;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Vehicles;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Offroad;

/// <summary>
/// A game with the real offroad scene at build index 3 and a stand-in for the menu. A level is
/// started the way the menu starts it: mode, level and vehicle in the store, then the scene's load.
/// </summary>
internal sealed class OffroadFixture(HeadlessHost host) : LevelSceneFixture(host)
{
    public static readonly Lazy<LevelSet> Levels = new(() => LevelSet.Load(ModeNames.OffRoad));

    public Game_Manager Manager => Game_Manager.Instance ?? throw new InvalidOperationException("No offroad controller in the loaded scene.");

    public GameObject Car => Manager.Tarvo[Store.GetInt(ProfileKeys.CurrentTarvo)];

    public RigidBody Body => Car.GetComponent<RigidBody>()!;

    public MudTrackChecker Mud => Car.GetComponent<MudTrackChecker>()!;

    public LevelData Level => Levels.Value.Level(Manager.CurrentLevel);

    public HeightField Ground => OffroadGround.Build(Level);

    public static OffroadFixture Start(int level, Action<IKeyValueStore>? profile = null, int vehicle = 0)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.OffRoad);
        store.SetInt(ProfileKeys.Mode2Level, level);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        profile?.Invoke(store);
        return new OffroadFixture(Boot(store, SceneList.OffRoad, OffroadScene.For(new GameChannels(), Levels.Value)));
    }

    /// <summary>Runs past the 5.5 s intro.</summary>
    public void SkipIntro() => Host.Advance(Game_Manager.IntroSeconds + 0.1);

    /// <summary>Holds the accelerator as a gamepad would (0 lets go, and the automatic brake holds the car).</summary>
    public void Drive(float throttle) => Host.Input.SetAxis(Engine.Input.InputAxes.Vertical, throttle);

    /// <summary>Stands the car on the ground at (x, z) facing <paramref name="yaw"/> degrees, at rest or rolling at <paramref name="speed"/> m/s with the accelerator held.</summary>
    public void PutCar(float x, float z, float yaw = 0f, float speed = 0f, float? height = null)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Car.Transform.SetPositionAndRotation(new Vector3(x, height ?? (Ground.HeightAt(x, z) + 0.05f), z), rotation);
        Body.Velocity = Vector3.Transform(new Vector3(0f, 0f, speed), rotation);
        Body.AngularVelocity = Vector3.Zero;
        Drive(speed > 0f ? 1f : 0f);
        Host.RunFrames(1);
    }

    public void PutCarInFinish() => PutCar(Level.Bay.X, Level.Bay.Z);

    public GameObject Find(string name) => LevelScene.Find(Scene, name);

    public int ActivePanel() => LevelScene.ActivePanel(Manager.Refrence);

    /// <summary>Runs until the scene load asked for has replaced the scene; returns the new scene's build index.</summary>
    public int RunUntilLoaded(double maxSeconds = 5) => LevelScene.RunUntilLoaded(Host, maxSeconds);

    /// <summary>The first level, from <paramref name="from"/> on, that has water, mud or failure objects as asked.</summary>
    public static int LevelWith(Func<LevelData, bool> has, int from = 1) =>
        Enumerable.Range(from, Levels.Value.Count - from + 1).First(n => has(Levels.Value.Level(n)));

    public VehicleSettings Settings => VehicleSettings.Of(Runtime);
}
