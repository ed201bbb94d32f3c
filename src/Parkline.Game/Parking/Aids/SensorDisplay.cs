using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Game.Parking.Aids;

/// <summary>
/// The sensors' picture on the HUD: a small car with an arc of segments before and behind it,
/// one segment per sensor. As a sensor's obstacle closes in, its segment lights green, then
/// yellow, then red, and moves in towards the car. It comes up while anything is in range, as
/// a car's own display does, and is gone otherwise: the interface is laid out every frame, and a
/// picture of nothing would cost that for nothing. One image per sensor, moved only when its
/// band changes.
/// </summary>
public sealed class SensorDisplay : Component
{
    /// <summary>The places a segment takes, from the outside (far, or nothing in range) in.</summary>
    public const int Rows = 3;

    private static readonly Color Unlit = new(1f, 1f, 1f, 0.16f);

    private readonly SensorBand[] _shown = new SensorBand[ParkingSensors.Count];
    private bool _painted;

    public ParkingSensors? Sensors { get; set; }

    /// <summary>Sensor k's segment: element k.</summary>
    public Image[] Segments { get; set; } = [];

    /// <summary>Where sensor k's segment stands for each row, outside in: element (k * <see cref="Rows"/>) + row.</summary>
    public Vector2[] Places { get; set; } = [];

    /// <summary>The picture, shown and hidden as a whole.</summary>
    public GameObject? Picture { get; set; }

    protected override void OnUpdate()
    {
        var sensors = Sensors;
        var show = sensors is { SensorsOn: true, IsActiveAndEnabled: true } && AnyInRange(sensors);
        if (Picture is not null && Picture.ActiveSelf != show)
        {
            Picture.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        for (var k = 0; k < ParkingSensors.Count && k < Segments.Length; k++)
        {
            var band = sensors!.Band(k);
            if (_painted && band == _shown[k])
            {
                continue;
            }

            _shown[k] = band;
            var segment = Segments[k];
            segment.Color = band == SensorBand.Clear ? Unlit : SensorScale.ColourOf(band);
            var row = Math.Max(0, (int)band - 1);
            if ((k * Rows) + row < Places.Length && segment.RectTransform is { } rect)
            {
                rect.AnchoredPosition = Places[(k * Rows) + row];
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
