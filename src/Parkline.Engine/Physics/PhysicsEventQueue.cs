using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Physics;

/// <summary>
/// Collects a step's trigger and collision reports and hands them out once the step's state is
/// complete. Each side is told through the components of its collider's object and, when that
/// differs, of its rigid body's object. A side whose collider has left the simulation hears nothing.
/// </summary>
internal sealed class PhysicsEventQueue(EngineRuntime runtime)
{
    private readonly List<PhysicsEvent> _events = [];

    public int Pending => _events.Count;

    public void Add(PhysicsEventKind kind, Collider a, Collider b, ContactPair? pair) => _events.Add(new PhysicsEvent(kind, a, b, pair));

    public void Deliver()
    {
        // Reports raised by callbacks (a collider switched off mid-delivery) go out in the same pass.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Pair is { } pair)
            {
                Tell(e.A, e.Kind, null, pair.ForA);
                Tell(e.B, e.Kind, null, pair.ForB);
            }
            else
            {
                Tell(e.A, e.Kind, e.B, null);
                Tell(e.B, e.Kind, e.A, null);
            }
        }

        _events.Clear();
    }

    private void Tell(Collider side, PhysicsEventKind kind, Collider? other, Collision? collision)
    {
        if (!side.Registered)
        {
            return;
        }

        var own = side.Owner;
        TellObject(own, kind, other, collision);
        var bodyOwner = side.AttachedRigidBody?.Owner;
        if (bodyOwner is not null && bodyOwner != own)
        {
            TellObject(bodyOwner, kind, other, collision);
        }
    }

    private void TellObject(GameObject target, PhysicsEventKind kind, Collider? other, Collision? collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !PhysicsCallbackMask.Wants(c.GetType(), kind))
            {
                continue;
            }

            try
            {
                c.InvokePhysicsCallback(kind, other, collision);
            }
            catch (Exception ex)
            {
                runtime.ReportCallbackException(c, ex);
            }
        }
    }
}
