using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

/// <summary>A volume that fails the level when the player's vehicle enters it, in the offroad mode only.</summary>
public sealed class TriggerToFail : Component
{
    /// <summary>Fails the offroad level; does nothing in the other modes.</summary>
    public void FailCall()
    {
        if (Runtime.Store.GetString(ProfileKeys.Mode) == ModeNames.OffRoad)
        {
            LevelControllers.OffRoad?.Failed();
            Runtime.Log.Info("Called1");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.AttachedRigidBody?.Owner ?? other.Owner;
        if (entering.CompareTag(FailedStatus.PlayerTag))
        {
            FailCall();
            Runtime.Log.Info("Called");
        }
    }
}
