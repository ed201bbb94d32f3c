using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Field names are the game's own.

/// <summary>The finish line's trigger: the first of the two cars into it decides the race; anything else crossing it changes nothing.</summary>
public sealed class EndRace : Component
{
    public const string OpponentTag = "AI";

    /// <summary>Decisions taken; the trigger decides once.</summary>
    public int count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (count != 0)
        {
            return;
        }

        var entering = other.AttachedRigidBody?.Owner ?? other.Owner;
        if (entering.CompareTag(FailedStatus.PlayerTag))
        {
            Finish(true);
        }
        else if (entering.CompareTag(OpponentTag))
        {
            Finish(false);
        }
        else
        {
            return;
        }

        count++;
    }

    public static void Finish(bool playerWin)
    {
        if (GameHandler.Instance is not { } handler)
        {
            return;
        }

        if (playerWin)
        {
            handler.WinResult();
        }
        else
        {
            handler.FailedResult();
        }
    }
}
