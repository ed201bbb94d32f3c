using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Game.Parking.Aids;

/// <summary>
/// The sensors' picture on the HUD: a small car with three arcs of segments before and behind it,
/// one column per sensor. A sensor lights one segment in green, two in yellow or three in red, from
/// the outside in, as its obstacle closes in. It shows while anything is in range or the car backs up.
/// </summary>
public sealed class SensorDisplay : Component
{
    /// <summary>Segments in each sensor's column.</summary>
    public const int Rows = 3;

    private static readonly Color Unlit = new(1f, 1f, 1f, 0.16f);

    private readonly SensorBand[] _shown = new SensorBand[ParkingSensors.Count];
    private bool _painted;

    public ParkingSensors? Sensors { get; set; }

    /// <summary>Sensor k's segments from the outside in: element (k * <see cref="Rows"/>) + row.</summary>
    public Image[] Segments { get; set; } = [];

    /// <summary>The picture, shown and hidden as a whole.</summary>
    public GameObject? Picture { get; set; }

    protected override void OnUpdate()
    {
        var sensors = Sensors;
        var show = sensors is { SensorsOn: true, IsActiveAndEnabled: true } && (sensors.RearActive || AnyInRange(sensors));
        if (Picture is not null && Picture.ActiveSelf != show)
        {
            Picture.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        for (var k = 0; k < ParkingSensors.Count && (k * Rows) + Rows <= Segments.Length; k++)
        {
            var band = sensors!.Band(k);
            if (_painted && band == _shown[k])
            {
                continue;
            }

            _shown[k] = band;
            var lit = (int)band;
            var colour = SensorScale.ColourOf(band);
            for (var row = 0; row < Rows; row++)
            {
                Segments[(k * Rows) + row].Color = row < lit ? colour : Unlit;
            }
        }

        _painted = true;
    }

    private static bool AnyInRange(ParkingSensors sensors)
    {
        for (var k = 0; k < ParkingSensors.Count; k++)
        {
            if (sensors.Band(k) != SensorBand.Clear)
            {
                return true;
            }
        }

        return false;
    }
}
