using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game;
using Parkline.Game.Autopilot;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// The real parking scene headless on one core. One second of play (60 frames of 1/60 s) of
/// level 28 with the car circling on held keys: the real-time factor is one second over the mean.
/// And a whole level (30, the longest drive: about 29 simulated seconds) built and driven into
/// its bay by the autopilot, planning included.
/// </summary>
[MemoryDiagnoser]
public class ParkingLevelBenchmarks
{
    private HeadlessHost _host = null!;
    private LevelVerifier _verifier = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessLevel.Start(ModeNames.Parking, ProfileKeys.Mode1Level, 28, SceneList.Parking, ParkingScene.For);
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        _host.RunFrames(600);
        _verifier = new LevelVerifier { FrameStep = 1.0 / 60.0 };
    }

    [Benchmark]
    public void OneSecondOfPlay() => _host.RunFrames(60);

    [Benchmark]
    public LevelRun AutopilotParksLevel30() => _verifier.Run(ModeNames.Parking, 30);
}
