using BenchmarkDotNet.Attributes;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Aids;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Vehicles;

namespace Parkline.Benchmarks;

/// <summary>
/// What the parking sensors and the guide lines cost a headless parking frame: one second of
/// level 28 (60 frames of 1/60 s) with the car backing round in circles on held keys, the
/// sensors reading and the lines laid out, against the same with both switched off.
/// </summary>
[MemoryDiagnoser]
public class ParkingAidsBenchmarks
{
    private HeadlessHost _withAids = null!;
    private HeadlessHost _without = null!;

    [GlobalSetup]
    public void Setup()
    {
        _withAids = Reversing(aids: true);
        _without = Reversing(aids: false);
    }

    [Benchmark(Baseline = true)]
    public void OneSecondReversingWithoutAids() => _without.RunFrames(60);

    [Benchmark]
    public void OneSecondReversingWithSensorsAndGuideLines() => _withAids.RunFrames(60);

    internal static HeadlessHost Reversing(bool aids) => Reversing(aids, aids);

    /// <summary>Level 28 backing round in circles, past its intro, with the sensors and the guide lines each on or off.</summary>
    internal static HeadlessHost Reversing(bool sensorsOn, bool linesOn)
    {
        var host = HeadlessLevel.Start(ModeNames.Parking, ProfileKeys.Mode1Level, 28, SceneList.Parking, ParkingScene.For);
        host.RunFrames(2);
        var car = VehicleSettings.Of(host.Runtime).ActivePlayerVehicle!;
        car.GetComponent<ParkingSensors>()!.SensorsOn = sensorsOn;
        car.GetComponent<GuideLines>()!.Enabled = linesOn;
        host.Input.SetKey(Key.S, true);
        host.Input.SetKey(Key.D, true);
        host.RunFrames(600);
        if (linesOn && car.GetComponent<GuideLines>()!.Direction != -1)
        {
            throw new InvalidOperationException("the car is not backing up with its guide lines shown");
        }

        return host;
    }
}
