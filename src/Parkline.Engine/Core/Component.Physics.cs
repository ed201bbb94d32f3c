using Parkline.Engine.Physics;

namespace Parkline.Engine.Core;

// Trigger and collision callbacks, called at the end of the physics step in which they happen.
// Both objects of a pair hear about it: a collider's own object and, when they differ, the
// object of the rigid body it moves with.
public abstract partial class Component
{
    /// <summary>Another collider began to overlap a trigger of this object, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the overlap lasts, also while the bodies sleep.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>This object's body began to touch another; once per touch.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Every physics step while the touch lasts and either body is awake.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    internal void InvokePhysicsCallback(PhysicsEventKind kind, Collider? other, Collision? collision)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter:
                OnTriggerEnter(other!);
                break;
            case PhysicsEventKind.TriggerStay:
                OnTriggerStay(other!);
                break;
            case PhysicsEventKind.TriggerExit:
                OnTriggerExit(other!);
                break;
            case PhysicsEventKind.CollisionEnter:
                OnCollisionEnter(collision!);
                break;
            case PhysicsEventKind.CollisionStay:
                OnCollisionStay(collision!);
                break;
            default:
                OnCollisionExit(collision!);
                break;
        }
    }
}
