using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// The real timed parking scene headless on one core: one second of play (60 frames of 1/60 s)
/// of level 26 with the car circling on held keys and the clock running, once with time to spare
/// and once in the last ten seconds (red digits, the tick each second, the warning every two).
/// The clock is wound back before each second so the level never runs out.
/// </summary>
[MemoryDiagnoser]
public class TimedLevelBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManagerTimeModeParking _timed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessLevel.Start(ModeNames.TimeModeParking, ProfileKeys.TimeModeParkingLevel, 26, SceneList.TimeModeParking, TimedScene.For);
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        _host.RunFrames(400);
        _timed = GameManagerTimeModeParking.Instance!;
    }

    [Benchmark]
    public void OneSecondOfTimedPlay()
    {
        _timed.totalLevelTime = 40f;
        _host.RunFrames(60);
    }

    [Benchmark]
    public void OneSecondOfTimedPlayInTheRed()
    {
        _timed.totalLevelTime = 9.5f;
        _host.RunFrames(60);
    }
}
