using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Support;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Racing;

/// <summary>
/// A game with the real race scene at build index 4 and a stand-in for the menu. A race is started
/// as match-making starts it: mode, level, vehicle and the opponent's particulars in the store,
/// then the scene's load.
/// </summary>
internal sealed class RaceFixture(HeadlessHost host) : LevelSceneFixture(host)
{
    public static readonly Lazy<RaceLevelSet> Levels = new(() => RaceLevelSet.Load());
    public static readonly Lazy<LevelSet> TrolleyLevels = new(() => LevelSet.Load(ModeNames.TrollyMode));

    public GameHandler Handler => GameHandler.Instance ?? throw new InvalidOperationException("No race controller in the loaded scene.");

    public CarController Car => Handler.playervehicle!;

    public AICarController Opponent => Handler.aiVehicle!;

    /// <summary>Starts race <paramref name="level"/>; the tutorial counts as done unless <paramref name="firstRace"/>.</summary>
    public static RaceFixture Start(int level = 1, Action<IKeyValueStore>? profile = null, bool firstRace = false, int vehicle = 0, int seed = 1234)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Racing);
        store.SetInt(ProfileKeys.Mode3Level, level);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        store.SetString(ProfileKeys.PlayerName, "Ayla");
        store.SetString(ProfileKeys.PlayerAvatar, "Avatar3");
        store.SetString(ProfileKeys.OpponentName, "Marco");
        store.SetString(ProfileKeys.OpponentAvatar, "Avatar6");
        store.SetInt(ProfileKeys.FlagOpponent, 6);
        if (!firstRace)
        {
            store.SetInt(ProfileKeys.RacingTutorial, 1);
        }

        profile?.Invoke(store);
        var scene = TrollyAndRaceScene.For(new GameChannels(), TrolleyLevels.Value, Levels.Value, MenuContent.Load());
        return new RaceFixture(Boot(store, SceneList.TrollyAndRace, scene, seed, frameStep: 0.02));
    }

    /// <summary>Runs through the intro and the countdown to the start signal.</summary>
    public void RunToStart() => Assert.True(Host.RunUntil(() => Handler.isGameStart, 20), "the race did not start");

    /// <summary>Runs until the finish has decided and the result panel is up.</summary>
    public void RunToResult()
    {
        Assert.True(Host.RunUntil(() => Handler.isPause && Handler.PlayerWon is not null, 20), "no result was shown");

        // The panel is laid out where it is seen in the next frame.
        Host.RunFrames(1);
    }

    public GameObject Find(string name) => Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object \"{name}\".");

    public T Find<T>(string name)
        where T : Component => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{name}\".");

    /// <summary>Presses a button where it is drawn, through the pointer.</summary>
    public void Tap(string name) => Finger.Tap(Host, Find<RectTransform>(name));

    /// <summary>Stands <paramref name="car"/> still with its middle just behind the finish line, so its next step takes it in.</summary>
    public void PutAtFinish(GameObject car, float laneX)
    {
        var line = RaceSceneBuilder.FinishPoint(Level);
        car.Transform.SetPositionAndRotation(line + new Vector3(laneX, 0.05f, 1.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, -10f);
        body.AngularVelocity = Vector3.Zero;
    }

    public RaceLevel Level => Levels.Value.Level(Handler.CurrentLevel);

    public int ActivePanel()
    {
        var panels = Handler.Refrence;
        var shown = panels.FindIndex(p => p.ActiveSelf);
        return panels.FindLastIndex(p => p.ActiveSelf) == shown ? shown : -2;
    }

    /// <summary>Runs until the scene load asked for has replaced the scene; returns the new scene's build index.</summary>
    public int RunUntilLoaded(double maxSeconds = 5)
    {
        var before = Scene;
        Assert.True(Host.RunUntil(() => Runtime.Scenes.Active != before, maxSeconds), "the scene was not replaced");
        return Scene.BuildIndex;
    }
}
