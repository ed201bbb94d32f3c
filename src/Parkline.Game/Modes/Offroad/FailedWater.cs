using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Offroad;

/// <summary>
/// On a water volume: anything that falls in (the car, a towed trolley, a loose crate) fails the
/// level through the controller of the stored mode.
/// </summary>
public sealed class FailedWater : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        switch (Runtime.Store.GetString(ProfileKeys.Mode))
        {
            case ModeNames.Parking:
                Runtime.Log.Info("Parking");
                GameManager.Instance?.Failed();
                break;
            case ModeNames.OffRoad:
                Runtime.Log.Info("OffRoad");
                Game_Manager.Instance?.Failed();
                break;
            case ModeNames.TrollyMode:
                Runtime.Log.Info("Trolly");
                Trolley.GameManagerTrollyMode.Instance?.Failed();
                break;
            default:
                Runtime.Log.Info("urban");
                GameManager.Instance?.Failed();
                break;
        }
    }
}
