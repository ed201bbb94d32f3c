using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// The real offroad scene headless on one core: one second of play (60 frames of 1/60 s) of the
/// level with the most ground, the car circling on held keys over its rough ground with the
/// wheels, mud checker, water and finish triggers and the follow camera running.
/// </summary>
[MemoryDiagnoser]
public class OffroadLevelBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessLevel.Start(ModeNames.OffRoad, ProfileKeys.Mode2Level, OffroadBenchGround.HeaviestLevel, SceneList.OffRoad, OffroadScene.For);
        _host.Advance(Game_Manager.IntroSeconds);
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        _host.RunFrames(400);
        if (Game_Manager.Instance is not { IsGameCompletedOrFail: false })
        {
            throw new InvalidOperationException("The circling car ended the level: the benchmark would time a finished level.");
        }
    }

    [Benchmark]
    public void OneSecondOfOffroadPlay() => _host.RunFrames(60);
}
