using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics;

// Keeping bodies and transforms in step. Every transform's version is recorded after physics
// writes the poses, so a version that moved on since then means game code moved the object.
public sealed partial class PhysicsWorld
{
    private void SyncFromTransforms(float deltaTime)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var version = collider.Transform.Version;
            if (version != collider.SyncedVersion)
            {
                collider.SyncedVersion = version;
                ColliderMoved(collider);
            }
        }

        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            _writeOrderDirty |= SyncBody(body);

            if (body.MoveTarget is not null || body.RotateTarget is not null)
            {
                StartKinematicMove(body, deltaTime);
            }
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

    private void WriteToTransforms()
    {
        if (_writeOrderDirty)
        {
            _writeOrderDirty = false;
            SortParentsFirst();
        }

        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            var jitter = body.Jitter;
            if (body.MovedKinematically)
            {
                body.MovedKinematically = false;
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
            else if (!jitter.IsActive)
            {
                continue;
            }

            var pivot = body.PivotPosition(out var rotation);
            body.Transform.SetPositionAndRotation(pivot, rotation);
        }

        // Versions are read only after all writes, so a child body moved along with its parent is not taken for a game move.
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            body.SyncedVersion = body.Transform.Version;
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            collider.SyncedVersion = collider.Transform.Version;
        }
    }

    // A body below another body (a trailer parented to its car) must be written after it, or
    // writing the parent would carry the child off its simulated pose. Bodies are kept in
    // hierarchy-depth order; the order is checked when game code moves or re-parents a body.
    private void SortParentsFirst()
    {
        for (var i = 1; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            var depth = Depth(body.Transform);
            var j = i - 1;
            while (j >= 0 && Depth(_rigidBodies[j].Transform) > depth)
            {
                _rigidBodies[j + 1] = _rigidBodies[j];
                j--;
            }

            _rigidBodies[j + 1] = body;
        }
    }

    private static int Depth(Parkline.Engine.Core.Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
