using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// The heaviest urban level (7, under the block) headless on one core with its traffic running:
/// one second of play (60 frames of 1/60 s) while the player's car stands and the traffic drives
/// past and queues behind it. The real-time factor is one second over the mean. The mean takes in
/// the pairs of cars that join every 8 or 9 s, one second in eight or nine.
/// </summary>
[MemoryDiagnoser]
public class UrbanTrafficBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessLevel.Start(ModeNames.UrbanModeParking, ProfileKeys.UrbanModeSelectedLevel, HeaviestParkingLevel.UrbanLevel, SceneList.UrbanModeParking, ParkingScene.For);
        _host.RunFrames(1200);
    }

    [Benchmark]
    public void OneSecondOfPlayWithTraffic() => _host.RunFrames(60);
}
