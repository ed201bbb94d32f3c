using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// A barrier a warden works. As an opener, its own animation controller lifts the arm when the
/// player's car arrives, and it stays up ("isButtonPress" is never switched off). As a reversing
/// indicator, the controller of a child shows from the first frame, again whenever the car
/// arrives, and hides when it leaves.
/// </summary>
public sealed class WardenBarrier : Component
{
    /// <summary>The switches of the animation controller.</summary>
    public const string IsReverseIndication = "isReverseIndication";
    public const string IsButtonPress = "isButtonPress";

    public WardenState wardenState;

    /// <summary>The animation controller this barrier works, taken on the first frame.</summary>
    public Animator? anim;

    private readonly PlayerPresence _presence = new();

    protected override void OnStart()
    {
        if (wardenState == WardenState.RevesrseIndicator)
        {
            anim = ChildAnimator();
            anim?.SetBool(IsReverseIndication, true);
        }
        else
        {
            anim = GetComponent<Animator>();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_presence.Enter(other))
        {
            anim?.SetBool(wardenState == WardenState.BarrierOpener ? IsButtonPress : IsReverseIndication, true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_presence.Exit(other) && wardenState == WardenState.RevesrseIndicator)
        {
            Runtime.Log.Info("Trigger exit");
            anim?.SetBool(IsReverseIndication, false);
        }
    }

    private Animator? ChildAnimator()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponentInChildren<Animator>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
