using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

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

    private ParkingFixture(HeadlessHost host, GameChannels channels)
    {
        Host = host;
        Channels = channels;
    }

    public HeadlessHost Host { get; }

    public GameChannels Channels { get; }

    public IKeyValueStore Store => Host.Runtime.Store;

    public EngineRuntime Runtime => Host.Runtime;

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No parking controller in the loaded scene.");

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Starts <paramref name="level"/> of <paramref name="mode"/> with a fresh or given store and runs the first two frames.</summary>
    public static ParkingFixture Start(string mode, int level, IKeyValueStore? store = null, int vehicle = 0, Action<IKeyValueStore>? profile = null)
    {
        GameStatics.Reset();
        store ??= new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(mode == ModeNames.UrbanModeParking ? ProfileKeys.UrbanModeSelectedLevel : ProfileKeys.Mode1Level, level);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        profile?.Invoke(store);
        var channels = new GameChannels();
        var registry = new SceneRegistry()
            .Add(SceneList.MainMenu, "MainMenu", s => s.Create("Menu Stand-in"))
            .Add(SceneList.Parking, "Parking", ParkingScene.For(channels, ParkingLevels.Value))
            .Add(SceneList.OffRoad, "OffRoad", s => s.Create("Offroad Stand-in"))
            .Add(SceneList.UrbanModeParking, "UrbanModeParking", UrbanScene.For(channels, UrbanLevels.Value));
        var host = new HeadlessHost(registry, store);
        host.Platform.SystemMemoryMb = 4096;
        host.Start(mode == ModeNames.UrbanModeParking ? SceneList.UrbanModeParking : SceneList.Parking);
        host.RunFrames(2);
        return new ParkingFixture(host, channels);
    }

    public GameObject Find(string name) => Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object \"{name}\".");

    public int ActivePanel()
    {
        var panels = Manager.Refrence;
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
