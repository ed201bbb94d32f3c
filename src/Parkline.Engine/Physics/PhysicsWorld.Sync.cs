using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

// Bringing bodies to transforms that game code moved. The world observes the transforms of its
// bodies and colliders and is told of each change outside its own pose writes, so a step visits
// only what moved; the versions recorded per body and collider catch repeats.
public sealed partial class PhysicsWorld
{
    /// <summary>Starts telling this world when game code moves the transform (or its parent, or an ancestor).</summary>
    internal void Observe(Transform transform)
    {
        if (transform.Observer != this)
        {
            transform.Observer = this;
            transform.ObserverQueued = false;
        }
    }

    void ITransformObserver.TransformChanged(Transform transform)
    {
        // Poses the world writes itself are no moves; neither are changes after the world is gone.
        if (_writingPoses || _disposed || transform.ObserverQueued)
        {
            return;
        }

        transform.ObserverQueued = true;
        _movedTransforms.Add(transform);
    }

    /// <summary>Brings the simulation to what game code moved since the last step: only those transforms are visited.</summary>
    private void SyncFromTransforms(float deltaTime)
    {
        var moved = _movedTransforms;

        // Colliders first: one moved on its body rebuilds the body before the body itself is placed.
        for (var i = 0; i < moved.Count; i++)
        {
            var components = moved[i].Owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { Registered: true } collider && collider.World == this
                    && collider.Transform.Version != collider.SyncedVersion)
                {
                    collider.SyncedVersion = collider.Transform.Version;
                    ColliderMoved(collider);
                }
            }
        }

        for (var i = 0; i < moved.Count; i++)
        {
            var transform = moved[i];
            transform.ObserverQueued = false;
            var components = transform.Owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is RigidBody { Link: { } body } && body.World == this)
                {
                    _writeOrderDirty |= SyncBody(body);
                }
            }
        }

        moved.Clear();
        for (var i = 0; i < _kinematicMoves.Count; i++)
        {
            var body = _kinematicMoves[i];
            if (!body.Removed)
            {
                StartKinematicMove(body, deltaTime);
            }
        }
    }

    /// <summary>Queues a kinematic body's move or turn for the next step.</summary>
    internal void KinematicMoveRequested(PhysicsBody body)
    {
        if (body.MoveTarget is null && body.RotateTarget is null && !body.MovedKinematically)
        {
            _kinematicMoves.Add(body);
        }
    }

    /// <summary>Brings a body to its transform now, ahead of the step (a joint made right after the game placed the body).</summary>
    internal void SyncBodyNow(PhysicsBody body) => _writeOrderDirty |= SyncBody(body);

    /// <summary>Moves a body to its transform now if game code moved (or re-parented) the transform since the last step.</summary>
    internal static bool SyncBody(PhysicsBody body)
    {
        var transform = body.Transform;
        if (transform.Version == body.SyncedVersion || body.IsStatic)
        {
            return false;
        }

        body.SyncedVersion = transform.Version;
        var rotation = transform.Rotation;
        body.Jitter.Position = (transform.Position + Vector3.Transform(body.CenterOfMass, rotation)).ToJitter();
        body.Jitter.Orientation = rotation.ToJitter();
        body.Jitter.SetActivationState(true);
        return true;
    }

    private void ColliderMoved(Collider collider)
    {
        var owner = FindAttachedRigidBody(collider)?.Link;
        var body = collider.Body;
        if (collider.IsTrigger)
        {
            if (body != owner)
            {
                body?.Colliders.Remove(collider);
                collider.Body = owner;
                owner?.Colliders.Add(collider);
            }

            return;
        }

        if (body is null)
        {
            return;
        }

        if (body != owner && !(body.IsStatic && owner is null))
        {
            // Re-parented under another body, or out from under one.
            RebuildCollider(collider);
            return;
        }

        var transform = collider.Transform;
        if (body.IsStatic)
        {
            var scale = transform.LossyScale;
            if (Vector3.DistanceSquared(scale, collider.BuiltScale) > 1e-10f)
            {
                RebuildCollider(collider);
                return;
            }

            body.Jitter.Position = transform.TransformPoint(collider.Center).ToJitter();
            body.Jitter.Orientation = transform.Rotation.ToJitter();
            return;
        }

        // A collider moved relative to its body (or the body was teleported, which changes nothing here).
        var bodyTransform = body.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var position = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyTransform.Position, inverse);
        var rotation = inverse * transform.Rotation;
        if (Vector3.DistanceSquared(position, collider.PositionInBody) > 1e-8f
            || MathF.Abs(Quaternion.Dot(rotation, collider.RotationInBody)) < 0.99999f
            || Vector3.DistanceSquared(transform.LossyScale, collider.BuiltScale) > 1e-10f)
        {
            RebuildBody(body);
        }
    }

    private static void StartKinematicMove(PhysicsBody body, float deltaTime)
    {
        var jitter = body.Jitter;
        if (jitter.MotionType != MotionType.Kinematic)
        {
            body.MoveTarget = null;
            body.RotateTarget = null;
            return;
        }

        var rotation = jitter.Orientation.ToNumerics();
        if (body.RotateTarget is { } targetRotation)
        {
            var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
            if (delta.W < 0f)
            {
                delta = -delta;
            }

            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axisLength = MathF.Sqrt(Math.Max(0f, 1f - (delta.W * delta.W)));
            var angular = axisLength > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / axisLength * (angle / deltaTime) : Vector3.Zero;
            jitter.AngularVelocity = angular.ToJitter();
            rotation = targetRotation;
        }

        if (body.MoveTarget is { } target)
        {
            var centre = target + Vector3.Transform(body.CenterOfMass, rotation);
            jitter.Velocity = ((centre - jitter.Position.ToNumerics()) / deltaTime).ToJitter();
        }

        body.MoveTarget = null;
        body.RotateTarget = null;
        body.MovedKinematically = true;
    }
}
