using Parkline.Engine.Core;
using Parkline.Engine.Physics;

#pragma warning disable IDE1006 // The switches carry the game's own parameter names.

namespace Parkline.Game.World.Barriers;

/// <summary>
/// A barrier a warden works. As an opener, its own arm lifts when the player's car arrives and
/// stays up ("isButtonPress" is never switched off). As a reversing indicator, the arm of a
/// child shows from the first frame, again whenever the car arrives, and hides when it leaves.
/// </summary>
public sealed class WardenBarrier : Component
{
    public WardenState wardenState;

    /// <summary>The arm this barrier works, found on the first frame.</summary>
    public BarrierArm? anim;

    /// <summary>The two switches of the arm.</summary>
    public bool isReverseIndication { get; private set; }

    public bool isButtonPress { get; private set; }

    private readonly PlayerPresence _presence = new();

    protected override void OnStart()
    {
        if (wardenState == WardenState.RevesrseIndicator)
        {
            anim = ChildArm();
            SetReverseIndication(true);
        }
        else
        {
            anim = GetComponent<BarrierArm>() ?? anim;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_presence.Enter(other))
        {
            return;
        }

        if (wardenState == WardenState.BarrierOpener)
        {
            isButtonPress = true;
            if (anim is not null)
            {
                anim.Raised = true;
            }
        }
        else
        {
            SetReverseIndication(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_presence.Exit(other) && wardenState == WardenState.RevesrseIndicator)
        {
            Runtime.Log.Info("Trigger exit");
            SetReverseIndication(false);
        }
    }

    private void SetReverseIndication(bool on)
    {
        isReverseIndication = on;
        if (anim is not null)
        {
            anim.Raised = on;
        }
    }

    private BarrierArm? ChildArm()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponentInChildren<BarrierArm>(includeInactive: true) is { } arm)
            {
                return arm;
            }
        }

        return null;
    }
}
