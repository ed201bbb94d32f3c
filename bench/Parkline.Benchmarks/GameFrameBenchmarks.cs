using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// One headless frame of the real game as the player sees it: the main menu standing idle, and
/// parking level 1 with the player circling the lot (accelerator and steer-right held), so physics,
/// the vehicle, the in-play interface and the level's checks all run. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(UnoptimisedJitConfig))]
public class GameFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu()
    {
        _host = Open(new MemoryStore());
        _host.Start(SceneList.MainMenu);

        // Past the menu's opening animations and first timed calls.
        _host.Advance(10);
    }

    [GlobalSetup(Target = nameof(ParkingFrame))]
    public void SetupParking()
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Parking);
        store.SetInt(ProfileKeys.Mode1Level, 1);
        _host = Open(store);
        _host.Start(SceneList.Parking);
        _host.Advance(GameManager.IntroSeconds + 0.5);

        // A steady circle that stays clear of the level's cars and bay for as long as it runs.
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        _host.Advance(5);
    }

    [GlobalCleanup(Target = nameof(ParkingFrame))]
    public void CleanupParking() => PhysicsWorld.Of(_host.Runtime).Dispose();

    [Benchmark]
    public void MenuFrame() => _host.RunFrames(1);

    [Benchmark]
    public void ParkingFrame() => _host.RunFrames(1);

    private static HeadlessHost Open(MemoryStore store)
    {
        return new HeadlessHost(GameScenes.Create(new GameChannels()), store);
    }
}
