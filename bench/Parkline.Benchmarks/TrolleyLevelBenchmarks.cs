using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// The real trolley scene headless on one core: one second of play (60 frames of 1/60 s) of
/// level 1 with the trolley coupled and towed round in circles on held keys, its wheels, hitch
/// and jack-knife watch running with the car's.
/// </summary>
[MemoryDiagnoser]
public class TrolleyLevelBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessLevel.Start(ModeNames.TrollyMode, ProfileKeys.TrollyModeLevel, 1, SceneList.TrollyAndRace, TrollyAndRaceScene.For);
        _host.Advance(GameManagerTrollyMode.IntroSeconds);
        var handler = _host.Runtime.Scenes.Active.Find("Coupling", includeInactive: true)!.GetComponent<TrollyConnecterHandler>()!;
        _host.Input.SetKey(Key.S, true);
        if (!_host.RunUntil(() => handler.Coupled, 15))
        {
            throw new InvalidOperationException("The trolley did not couple.");
        }

        _host.Input.SetKey(Key.S, false);
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        _host.RunFrames(400);
    }

    [Benchmark]
    public void OneSecondOfTowing() => _host.RunFrames(60);
}
