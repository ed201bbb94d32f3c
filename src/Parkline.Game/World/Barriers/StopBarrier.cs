using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// A stop arm with a trigger volume: while the player's car stands in the volume the arm is
/// asked down ("Stop") every physics step; when the car leaves it goes back up ("Back").
/// </summary>
public sealed class StopBarrier : Component
{
    /// <summary>The state names the arm plays.</summary>
    public const string Stop = "Stop";
    public const string Back = "Back";

    /// <summary>The barrier's animation controller.</summary>
    public Animator? animator;

    private readonly PlayerPresence _presence = new();

    /// <summary>The state asked for last, and how many times the arm was asked for it in a row.</summary>
    public string? LastState { get; private set; }

    public int Requests { get; private set; }

    /// <summary>Switches the barrier's animation controller off; the arm stays where it is.</summary>
    public void EnableAnimator()
    {
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other) => _presence.Enter(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (PlayerPresence.IsPlayer(other))
        {
            Play(Stop);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_presence.Exit(other))
        {
            Play(Back);
        }
    }

    // Asked again for the state it plays, the arm plays on rather than starting the swing afresh.
    private void Play(string state)
    {
        Requests = state == LastState ? Requests + 1 : 1;
        LastState = state;
        if (animator is not null && !animator.IsInState(state))
        {
            animator.Play(state);
        }
    }
}
