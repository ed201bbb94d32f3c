/*
 * Polls the active player vehicle on each update and rewrites the speed and gear texts only when
 * the shown value changes; with no active vehicle the last texts stay.
 */
using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Vehicles;

namespace Parkline.Game.Parking.Hud;

/// <summary>The cockpit dashboard's readout: the player's speed in km/h and the gear (R backing up).</summary>
public sealed class ParkingDashboard : Component
{
    private int _shownSpeed = -1;
    /// <summary>
    /// Reverse is held as -1, so this starts at -2 and a car already backing up still gets its R
    /// written.
    /// </summary>
    private int _shownGear = -2;

    public Text? Speed { get; set; }

    public Text? Gear { get; set; }

    protected override void OnUpdate()
    {
        if (VehicleSettings.Of(Runtime).ActivePlayerVehicle is not { } car)
        {
            return;
        }

        var speed = (int)MathF.Round(car.Speed);
        if (speed != _shownSpeed && Speed is not null)
        {
            _shownSpeed = speed;
            Speed.Value = speed.ToString(CultureInfo.InvariantCulture);
        }

        var gear = car.IsReversing ? -1 : car.CurrentGear;
        if (gear != _shownGear && Gear is not null)
        {
            _shownGear = gear;
            // Gears count from 0 here, so gear 0 reads 1 and gear 2 reads 3.
            Gear.Value = gear < 0 ? "R" : (gear + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
