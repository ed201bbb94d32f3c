using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>
/// The real level scenes headless on one core, with the car's marks at work. One second of play
/// (60 frames of 1/60 s) of the heaviest urban level (7, under the block) with 200 m of tyre
/// marks laid and kept, the car shuttling up the street and back on held keys so its own marks
/// grow too; and of the snowy car park 28 with the car circling, its wheels pressing tracks into
/// the snow's mark map every frame while the tyre marks trail behind.
/// </summary>
[MemoryDiagnoser]
public class MarksLevelBenchmarks
{
    private HeadlessHost _urban = null!;
    private HeadlessHost _snow = null!;
    private bool _forward = true;

    /// <summary>Metres of tyre marks the urban level carries once set up.</summary>
    public float UrbanMarks { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _urban = HeaviestParkingLevel.StartUrban();
        UrbanMarks = SkidMarkLayer.Lay(_urban, 200f);
        for (var k = 0; k < 10; k++)
        {
            OneSecondOfUrbanPlayWithSkidMarks();
        }

        Check(_urban, "urban level 7");
        Console.WriteLine($"// urban level 7: {SkidMarkLayer.Length(SkidMarkLayer.DrivenCarMarks(_urban)):0} m of tyre marks after set-up");

        _snow = HeadlessLevel.Start(ModeNames.Parking, ProfileKeys.Mode1Level, 28, SceneList.Parking, ParkingScene.For);
        _snow.Advance(GameManager.IntroSeconds + 0.1);
        _snow.Input.SetKey(Key.W, true);
        _snow.Input.SetKey(Key.D, true);
        _snow.RunFrames(600);
        Check(_snow, "snowy parking level 28");
    }

    [Benchmark]
    public void OneSecondOfUrbanPlayWithSkidMarks()
    {
        SkidMarkLayer.ShuttleKeys(_urban, ref _forward);
        _urban.RunFrames(60);
    }

    [Benchmark]
    public void OneSecondOfSnowPlayWithTracks() => _snow.RunFrames(60);

    // A level that has failed or finished stands behind its panel: its frames would measure nothing.
    private static void Check(HeadlessHost host, string name)
    {
        if (host.Runtime.FindObjectsOfType<GameManager>() is not [{ IsGameCompletedOrFail: false }] || host.Runtime.Time.TimeScale < 1f)
        {
            throw new InvalidOperationException($"The {name} is not in play after its warm-up.");
        }
    }
}
