using Parkline.Engine.Core;

namespace Parkline.Engine.Timing;

/// <summary>A running step-wise routine. It ends when its steps end, when it is stopped, or when its object is deactivated or destroyed.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
        OwnerEpoch = owner.Owner.ActivationEpoch;
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal int OwnerEpoch { get; }

    internal Wait Current { get; set; }

    internal double Deadline { get; set; }

    internal int YieldFrame { get; set; }

    internal int YieldFixedStep { get; set; }

    internal bool OwnerStillLive => OwnerEpoch == Owner.Owner.ActivationEpoch && !Owner.Owner.IsDestroyed;

    internal void End()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Steps.Dispose();
    }
}
