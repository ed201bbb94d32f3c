/*
 * Queues structural work and carries it out in a fixed order. Pend queues colliders and
 * RebuildBody queues bodies, and both raise _structureDirty. EnsureStructure attaches the queued
 * colliders first, since that can mark more bodies for rebuilding, then rebuilds those bodies and
 * refreshes the joints last. Detach works at once instead, so a collider has left its old body
 * before it is queued for a new one.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

// Adding, removing and rebuilding bodies and their shapes. Changes are collected as they happen
// and applied before the next step or query, so a scene can add a body and its colliders in any order.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _rigidBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    /// <summary>
    /// Holds a body once at most, because RebuildBody checks the body's Dirty flag before adding.
    /// </summary>
    private readonly List<PhysicsBody> _dirtyBodies = [];
    private readonly List<BallSocketJoint> _joints = [];
    /// <summary>
    /// Working list shared by Rebuild and AddMeshShapes; each clears it when done, so nothing may
    /// be kept in it between calls.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly List<Collider> _colliderScratch = [];
    private readonly List<Transform> _movedTransforms = [];
    private readonly List<PhysicsBody> _kinematicMoves = [];
    private int _staticBodyCount;
    private int _meshColliderCount;
    private bool _structureDirty;
    private bool _writeOrderDirty;
    private bool _hasNestedBodies;
    private bool _writingPoses;

    /// <summary>Applies pending structural changes now (the step and every query do this first).</summary>
    public void EnsureStructure()
    {
        if (!_structureDirty)
        {
            return;
        }

        _structureDirty = false;
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            // A collider can be queued twice, or removed while queued. The second entry is skipped
            // because the first set Body; a trigger may have no body, so it is recognised by its
            // place in _triggers.
            if (collider.Registered && collider.Body is null && !_triggers.Contains(collider))
            {
                Attach(collider);
            }
        }

        _pendingColliders.Clear();
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.Dirty = false;
            // A body can be removed after it was queued.
            if (!body.Removed)
            {
                Rebuild(body);
            }
        }

        _dirtyBodies.Clear();
        // Rebuild may have shifted centres of mass and with them the Jitter positions, so joints
        // come after it.
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].Refresh();
        }
    }

    internal void AddRigidBody(RigidBody component)
    {
        var transform = component.Transform;
        var jitter = _world.CreateRigidBody();
        // This is the object's pivot; Rebuild later moves the Jitter body to the centre of mass.
        jitter.Position = transform.Position.ToJitter();
        jitter.Orientation = transform.Rotation.ToJitter();
        var body = new PhysicsBody(this, jitter, transform, component, null) { SyncedVersion = transform.Version };
        jitter.Tag = body;
        jitter.Friction = component.Friction;
        jitter.Restitution = component.Restitution;
        jitter.AffectedByGravity = component.UseGravity;
        jitter.EnableCcd = component.ContinuousCollisionDetection;
        component.Link = body;
        Observe(transform);
        _rigidBodies.Add(body);
        _writeOrderDirty = true;
        ApplyMotionType(body);
        ApplyDamping(body);
        // Pending velocities are taken in either case, but a kinematic body does not use them.
        component.TakePendingVelocities(out var velocity, out var angularVelocity);
        if (!component.IsKinematic)
        {
            jitter.Velocity = velocity.ToJitter();
            jitter.AngularVelocity = angularVelocity.ToJitter();
        }

        _contacts.Watch(body);

        // Colliders below this object that moved with another body, or stood still, now move with this one.
        _colliderScratch.Clear();
        component.Owner.CollectInChildren(_colliderScratch, includeInactive: false);
        foreach (var collider in _colliderScratch)
        {
            // Attach later picks the nearest rigid body above each collider, so one below a nested
            // body goes back to that body.
            if (collider.Registered)
            {
                Detach(collider);
                Pend(collider);
            }
        }

        // Needed even without colliders: Rebuild then falls back to identity inertia and a unit
        // mass of 1, and applies the component's mass.
        RebuildBody(body);
        MarkJointsDirty();
    }

    internal void RemoveRigidBody(RigidBody component)
    {
        var body = component.Link;
        if (body is null)
        {
            return;
        }

        // With the link gone, FindAttachedRigidBody passes this component over when the colliders
        // are attached again.
        component.Link = null;
        _colliderScratch.Clear();
        // A copy is walked because Detach removes entries from body.Colliders.
        _colliderScratch.AddRange(body.Colliders);
        foreach (var collider in _colliderScratch)
        {
            Detach(collider);
            if (collider.Registered)
            {
                Pend(collider);
            }
        }

        _contacts.Forget(body);
        _contacts.Unwatch(body);
        // Detach may just have queued this body for a rebuild; the flag makes EnsureStructure skip
        // it.
        body.Removed = true;
        _rigidBodies.Remove(body);
        _world.Remove(body.Jitter);
        MarkJointsDirty();
    }

    internal void AddCollider(Collider collider)
    {
        collider.World = this;
        collider.Registered = true;
        collider.Body = null;
        collider.Shape = null;
        Observe(collider.Transform);
        Pend(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        Detach(collider);
        // Takes out one entry only; a second is skipped later because Registered is now false.
        _pendingColliders.Remove(collider);
        collider.World = null;
    }

    /// <summary>
    /// For changes that may alter which body the collider belongs to, or that need a new static
    /// body; RebuildBody is enough when the owner stays the same.
    /// </summary>
    internal void RebuildCollider(Collider collider)
    {
        Detach(collider);
        Pend(collider);
    }

    internal void RebuildBody(PhysicsBody body)
    {
        if (!body.Dirty)
        {
            body.Dirty = true;
            _dirtyBodies.Add(body);
        }

        _structureDirty = true;
    }

    internal void AddJoint(BallSocketJoint joint)
    {
        _joints.Add(joint);
        _structureDirty = true;
    }

    internal void RemoveJoint(BallSocketJoint joint) => _joints.Remove(joint);

    /// <summary>
    /// Without joints there is nothing to refresh, and a flag already raised is left alone.
    /// </summary>
    internal void MarkJointsDirty() => _structureDirty |= _joints.Count > 0;

    internal void JointAdded() => _filter.JointAdded();

    internal void JointRemoved() => _filter.JointRemoved();

    internal void ApplyMass(PhysicsBody body)
    {
        var mass = body.Component!.RawMass;
        // Scales the inertia of the built shapes to the component's mass: shapes totalling 8 with
        // a mass of 2 give a factor of 0.25. Rebuild stores either a positive sum or 1, so it
        // leaves no zero divisor.
        var inertia = JSymmetricMatrix.Multiply(body.UnitInertia, mass / body.UnitMass);
        body.Jitter.SetMassInertia(inertia, mass, false);
    }

    internal void ApplyDamping(PhysicsBody body)
    {
        var component = body.Component!;
        var dt = _dampingStep;
        // The values depend on the step length, so Step applies them again when that changes. Drag
        // 0.5 at a step of 0.02 gives 0.01; drag 60 would give 1.2 and is held at 1.
        body.Jitter.Damping = (Math.Clamp(component.RawDrag * dt, 0f, 1f), Math.Clamp(component.RawAngularDrag * dt, 0f, 1f));
    }

    internal void ApplyMotionType(PhysicsBody body)
    {
        var jitter = body.Jitter;
        if (body.Component!.IsKinematic)
        {
            jitter.MotionType = MotionType.Kinematic;

            // A kinematic body keeps any velocity it had and would coast on; it should stand still.
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            jitter.MotionType = MotionType.Dynamic;
            jitter.SetActivationState(true);
        }
    }

    /// <summary>The nearest enabled rigid body at or above the collider's object.</summary>
    internal static RigidBody? FindAttachedRigidBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A rigid body without a link is not in the simulation, so the search carries on
                // upwards.
                if (components[i] is RigidBody { Link: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Pend(Collider collider)
    {
        _pendingColliders.Add(collider);
        _structureDirty = true;
    }

    private void Attach(Collider collider)
    {
        var transform = collider.Transform;
        // Records the pose being attached, so that SyncFromTransforms does not take it for a later
        // move.
        collider.SyncedVersion = transform.Version;
        var owner = FindAttachedRigidBody(collider)?.Link;
        if (collider.IsTrigger)
        {
            if (collider.IsStaticOnly)
            {
                _runtime.Log.Error($"{collider.GetType().Name} on \"{collider.Owner.Name}\" cannot be a trigger; it is ignored.");
                return;
            }

            // The owner may be null, for a trigger that stands alone. No rebuild is queued, since
            // BuildShapes leaves triggers out of the body's shapes and mass.
            collider.Body = owner;
            owner?.Colliders.Add(collider);
            _triggers.Add(collider);
            return;
        }

        if (owner is null)
        {
            CreateStaticBody(collider);
            return;
        }

        if (collider.IsStaticOnly)
        {
            _runtime.Log.Error($"{collider.GetType().Name} on \"{collider.Owner.Name}\" cannot move with a rigid body; it is ignored.");
            return;
        }

        collider.Body = owner;
        owner.Colliders.Add(collider);
        RebuildBody(owner);
    }

    /// <summary>Takes a collider out of the simulation, leaving it registered or not as it was.</summary>
    private void Detach(Collider collider)
    {
        // IsTrigger may have changed since the collider was attached, so the tracker is asked as
        // well.
        if (collider.IsTrigger || _triggers.Contains(collider))
        {
            _triggers.Remove(collider);
        }

        var body = collider.Body;
        // Read before Shape is cleared: only a collider that gave the body a shape makes a rebuild
        // necessary.
        var hadShape = collider.Shape is not null;
        collider.Body = null;
        collider.Shape = null;
        if (body is null || body.Removed)
        {
            return;
        }

        // A static body serves a single collider and goes with it.
        if (body.IsStatic)
        {
            RemoveStaticBody(body);
            return;
        }

        body.Colliders.Remove(collider);
        if (hadShape)
        {
            RebuildBody(body);
        }
    }
}
