using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Vehicles;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Trolley;

/// <summary>
/// A game with the real scene at build index 4 and a stand-in for the menu. A trolley level is
/// started the way the menu starts it: mode, level and vehicle in the store, then the scene's load.
/// </summary>
internal sealed class TrolleyFixture(HeadlessHost host) : LevelSceneFixture(host)
{
    public static readonly Lazy<LevelSet> Levels = new(() => LevelSet.Load(ModeNames.TrollyMode));

    public GameManagerTrollyMode Manager => GameManagerTrollyMode.Instance ?? throw new InvalidOperationException("No trolley controller in the loaded scene.");

    public GameObject Car => Manager.Tarvo[Store.GetInt(ProfileKeys.CurrentTarvo)];

    public CarController CarController => Car.GetComponent<CarController>()!;

    public LevelData Level => Levels.Value.Level(Manager.CurrentLevel);

    public TrollyConnecterHandler Handler => Find("Coupling").GetComponent<TrollyConnecterHandler>()!;

    public GameObject Trolley => Find("Trolley");

    public GameObject Connector => Find("Connector" + "@" + Car.Name);

    public static TrolleyFixture Start(
        int level, IKeyValueStore? store = null, int vehicle = 0, Action<IKeyValueStore>? profile = null, string mode = ModeNames.TrollyMode, LevelSet? levels = null)
    {
        store ??= new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(ProfileKeys.TrollyModeLevel, level);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        profile?.Invoke(store);
        return new TrolleyFixture(Boot(store, SceneList.TrollyAndRace, TrollyAndRaceScene.For(new GameChannels(), levels ?? Levels.Value)));
    }

    /// <summary>Runs past the 5.5 s intro.</summary>
    public void SkipIntro() => Host.Advance(GameManagerTrollyMode.IntroSeconds + 0.1);

    /// <summary>Holds the reverse key until the trolley couples; false when it did not within the time.</summary>
    public bool ReverseUntilCoupled(double seconds = 12)
    {
        var handler = Handler;
        Host.Input.SetKey(Key.S, true);
        var coupled = Host.RunUntil(() => handler.Coupled, seconds);
        Host.Input.SetKey(Key.S, false);
        return coupled;
    }

    /// <summary>Stands the car, at rest, with its middle in the finish trigger.</summary>
    public void PutCarInFinish()
    {
        var trigger = Find("Finish Trigger").Transform;
        Car.Transform.SetPositionAndRotation(trigger.Position + new Vector3(0f, 0.05f, 0f), trigger.Rotation);
        var body = Car.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Host.Advance(0.05);
    }

    /// <summary>Moves the car well away from the finish.</summary>
    public void PutCarAtStart()
    {
        Car.Transform.SetPositionAndRotation(Level.Start.Position + new Vector3(0f, 0.05f, 0f), Level.Start.Rotation);
        Host.Advance(0.05);
    }

    public GameObject Find(string name)
    {
        var at = name.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            var parent = Find(name[(at + 1)..]);
            return parent.Transform.Find(name[..at])?.Owner ?? throw new InvalidOperationException($"No object \"{name}\".");
        }

        return Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object \"{name}\".");
    }

    public int ActivePanel() => LevelScene.ActivePanel(Manager.Refrence);

    /// <summary>Runs until the scene load asked for has replaced the scene; returns the new scene's build index.</summary>
    public int RunUntilLoaded(double maxSeconds = 5) => LevelScene.RunUntilLoaded(Host, maxSeconds);
}
