/*
 * Holds a scheduled action with its due time and its place among equal deadlines; the scheduler
 * reads and updates these, while callers can only check or cancel it.
 */
using Parkline.Engine.Core;

namespace Parkline.Engine.Timing;

/// <summary>A call scheduled after some seconds of scaled time. Dropped if its object is deactivated or destroyed first.</summary>
public sealed class TimedCall
{
    internal TimedCall(Component owner, Action action, double deadline, float interval, long sequence, int createdFrame)
    {
        Owner = owner;
        Action = action;
        Deadline = deadline;
        Interval = interval;
        Sequence = sequence;
        CreatedFrame = createdFrame;
        // Once the owner's epoch differs from this one, the call is dropped, even if the object is
        // active again.
        OwnerEpoch = owner.Owner.ActivationEpoch;
    }

    public bool IsPending { get; internal set; } = true;

    internal Component Owner { get; }

    internal Action Action { get; }

    internal double Deadline { get; set; }

    internal float Interval { get; }

    internal long Sequence { get; set; }

    internal int CreatedFrame { get; }

    internal int OwnerEpoch { get; }

    internal bool OwnerStillLive => OwnerEpoch == Owner.Owner.ActivationEpoch && !Owner.Owner.IsDestroyed;

    /// <summary>
    /// Only marks the call; the scheduler discards it when it reaches the front of its list.
    /// </summary>
    public void Cancel() => IsPending = false;
}
