using Parkline.Engine.Core;
using Parkline.Vehicles;

namespace Parkline.Game.Parking.Hud;

/// <summary>Calls the controller's press and release operations when a pedal goes down and comes up, whether by touch or by key.</summary>
public sealed class ParkingPedalEvents : Component
{
    private bool _was;

    public TouchButton? Pedal { get; set; }

    public Action? Down { get; set; }

    public Action? Up { get; set; }

    protected override void OnUpdate()
    {
        var now = Pedal is { Pressed: true };
        if (now == _was)
        {
            return;
        }

        _was = now;
        (now ? Down : Up)?.Invoke();
    }
}
