using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

// Adding, removing and rebuilding bodies and their shapes. Changes are collected as they happen
// and applied before the next step or query, so a scene can add a body and its colliders in any order.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _rigidBodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<PhysicsBody> _dirtyBodies = [];
    private readonly List<BallSocketJoint> _joints = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly List<Collider> _colliderScratch = [];
    private int _staticBodyCount;
    private int _meshColliderCount;
    private bool _structureDirty;
    private bool _writeOrderDirty;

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
            if (!body.Removed)
            {
                Rebuild(body);
            }
        }

        _dirtyBodies.Clear();
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].Refresh();
        }
    }

    internal void AddRigidBody(RigidBody component)
    {
        var transform = component.Transform;
        var jitter = _world.CreateRigidBody();
        jitter.Position = transform.Position.ToJitter();
        jitter.Orientation = transform.Rotation.ToJitter();
        var body = new PhysicsBody(this, jitter, transform, component, null) { SyncedVersion = transform.Version };
        jitter.Tag = body;
        jitter.Friction = component.Friction;
        jitter.Restitution = component.Restitution;
        jitter.AffectedByGravity = component.UseGravity;
        jitter.EnableCcd = component.ContinuousCollisionDetection;
        component.Link = body;
        _rigidBodies.Add(body);
        _writeOrderDirty = true;
        ApplyMotionType(body);
        ApplyDamping(body);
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
            if (collider.Registered)
            {
                Detach(collider);
                Pend(collider);
            }
        }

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

        component.Link = null;
        _colliderScratch.Clear();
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
        _colliders.Add(collider);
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
        _colliders.Remove(collider);
        _pendingColliders.Remove(collider);
        collider.World = null;
    }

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

    internal void MarkJointsDirty() => _structureDirty |= _joints.Count > 0;

    internal void JointAdded() => _filter.JointAdded();

    internal void JointRemoved() => _filter.JointRemoved();

    internal void ApplyMass(PhysicsBody body)
    {
        var mass = body.Component!.RawMass;
        var inertia = JSymmetricMatrix.Multiply(body.UnitInertia, mass / body.UnitMass);
        body.Jitter.SetMassInertia(inertia, mass, false);
    }

    internal void ApplyDamping(PhysicsBody body)
    {
        var component = body.Component!;
        var dt = _dampingStep;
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
        collider.SyncedVersion = transform.Version;
        var owner = FindAttachedRigidBody(collider)?.Link;
        if (collider.IsTrigger)
        {
            if (collider.IsStaticOnly)
            {
                _runtime.Log.Error($"{collider.GetType().Name} on \"{collider.Owner.Name}\" cannot be a trigger; it is ignored.");
                return;
            }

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
        if (collider.IsTrigger || _triggers.Contains(collider))
        {
            _triggers.Remove(collider);
        }

        var body = collider.Body;
        var hadShape = collider.Shape is not null;
        collider.Body = null;
        collider.Shape = null;
        if (body is null || body.Removed)
        {
            return;
        }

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

    private void CreateStaticBody(Collider collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var jitter = _world.CreateRigidBody();
        jitter.Position = transform.TransformPoint(collider.Center).ToJitter();
        jitter.Orientation = transform.Rotation.ToJitter();
        var body = new PhysicsBody(this, jitter, transform, null, collider);
        jitter.Tag = body;
        jitter.Friction = 0.5f;
        if (collider is MeshCollider mesh)
        {
            if (!AddMeshShapes(jitter, mesh, scale))
            {
                _world.Remove(jitter);
                return;
            }

            _meshColliderCount++;
        }
        else
        {
            var shape = collider.BuildShape(scale);
            if (shape is null)
            {
                _world.Remove(jitter);
                _runtime.Log.Error($"{collider.GetType().Name} on \"{collider.Owner.Name}\" has no volume; it is ignored.");
                return;
            }

            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = shape;
        }

        jitter.MotionType = MotionType.Static;

        // Static geometry left awake refreshes every proxy's bounds each step.
        _world.ForceSleepIsland(jitter.Island);
        collider.Body = body;
        collider.BuiltScale = scale;
        _staticBodyCount++;
    }

    private bool AddMeshShapes(Jitter2.Dynamics.RigidBody jitter, MeshCollider mesh, Vector3 scale)
    {
        var vertices = mesh.RawVertices;
        var indices = mesh.RawIndices;
        if (indices.Length < 3)
        {
            _runtime.Log.Error($"MeshCollider on \"{mesh.Owner.Name}\" has no triangles; it is ignored.");
            return false;
        }

        var scaled = new JVector[vertices.Length];
        var centre = mesh.Center;
        for (var i = 0; i < vertices.Length; i++)
        {
            scaled[i] = ((vertices[i] - centre) * scale).ToJitter();
        }

        // Degenerate triangles are kept so that triangle n is always indices 3n..3n+2 (texture lookups rely on it).
        var triangleMesh = new TriangleMesh(scaled, indices, ignoreDegenerated: false);
        var count = indices.Length / 3;
        _shapeScratch.Clear();
        for (var i = 0; i < count; i++)
        {
            _shapeScratch.Add(new MeshTriangleShape(mesh, triangleMesh, i));
        }

        jitter.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
        return true;
    }

    private void RemoveStaticBody(PhysicsBody body)
    {
        _contacts.Forget(body);
        body.Removed = true;
        _world.Remove(body.Jitter);
        _staticBodyCount--;
        if (body.StaticCollider is MeshCollider)
        {
            _meshColliderCount--;
        }
    }

    /// <summary>Rebuilds a rigid body's shapes, centre of mass, mass and inertia from its colliders.</summary>
    private void Rebuild(PhysicsBody body)
    {
        var component = body.Component!;
        var jitter = body.Jitter;
        var transform = body.Transform;
        var pivot = transform.Position;
        var rotation = transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);

        _contacts.Forget(body);
        jitter.ClearShapes(MassInertiaUpdateMode.Preserve);

        // First pass: each collider's shape about its own centre, and the mass-weighted centre of them all.
        _shapeScratch.Clear();
        var massSum = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in body.Colliders)
        {
            collider.Shape = null;
            if (collider.IsTrigger)
            {
                continue;
            }

            var colliderTransform = collider.Transform;
            var scale = colliderTransform.LossyScale;
            var shape = collider.BuildShape(scale);
            if (shape is null)
            {
                continue;
            }

            collider.PositionInBody = Vector3.Transform(colliderTransform.TransformPoint(collider.Center) - pivot, inverse);
            collider.RotationInBody = Quaternion.Normalize(inverse * colliderTransform.Rotation);
            collider.BuiltScale = scale;
            shape.CalculateMassInertia(out _, out var com, out var mass);
            massSum += mass;
            weighted += mass * (collider.PositionInBody + Vector3.Transform(com.ToNumerics(), collider.RotationInBody));
            collider.Shape = shape;
            _shapeScratch.Add(shape);
        }

        var centerOfMass = component.CustomCenterOfMass ?? (massSum > 0f ? weighted / massSum : Vector3.Zero);
        body.CenterOfMass = centerOfMass;

        // Second pass: place each shape relative to the centre of mass, and sum the inertia about it.
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var shape = _shapeScratch[i];
            var collider = ((IColliderShape)shape).Collider;
            var offset = collider.PositionInBody - centerOfMass;
            var turn = collider.RotationInBody;
            if (offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 0.999999f)
            {
                shape = new ColliderTransformedShape(collider, shape, offset.ToJitter(), turn.ToJitterMatrix());
                _shapeScratch[i] = shape;
                collider.Shape = shape;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
        }

        if (_shapeScratch.Count > 0 && massSum > 0f)
        {
            body.UnitInertia = inertia;
            body.UnitMass = massSum;
            jitter.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            body.UnitInertia = JSymmetricMatrix.Identity;
            body.UnitMass = 1f;
        }

        _shapeScratch.Clear();
        ApplyMass(body);
        jitter.Position = (pivot + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        jitter.Orientation = rotation.ToJitter();
        body.SyncedVersion = transform.Version;
        jitter.SetActivationState(true);
    }
}
