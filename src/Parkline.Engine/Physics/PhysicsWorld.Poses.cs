using Jitter2.LinearMath;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

// Writing simulated poses to transforms after a step. Only awake bodies moved, so only those are
// written (static and sleeping ones are not visited), plus kinematic bodies moved this step.
public sealed partial class PhysicsWorld
{
    private void WriteToTransforms()
    {
        if (_writeOrderDirty)
        {
            _writeOrderDirty = false;
            SortParentsFirst();
        }

        _writingPoses = true;
        if (_hasNestedBodies)
        {
            WriteInHierarchyOrder();
        }
        else
        {
            var active = _world.RigidBodies.Active;
            for (var i = 0; i < active.Length; i++)
            {
                if (active[i].Tag is PhysicsBody { IsStatic: false } body)
                {
                    WritePose(body);
                }
            }
        }

        // A kinematic body moved while asleep is not in the awake set but still went somewhere.
        for (var i = 0; i < _kinematicMoves.Count; i++)
        {
            var body = _kinematicMoves[i];
            if (body.MovedKinematically && !body.Removed)
            {
                WritePose(body);
            }
        }

        _kinematicMoves.Clear();
        _writingPoses = false;
    }

    private static void WritePose(PhysicsBody body)
    {
        if (body.MovedKinematically)
        {
            body.MovedKinematically = false;
            body.Jitter.Velocity = JVector.Zero;
            body.Jitter.AngularVelocity = JVector.Zero;
        }

        var pivot = body.PivotPosition(out var rotation);
        var transform = body.Transform;
        transform.SetPositionAndRotation(pivot, rotation);
        body.SyncedVersion = transform.Version;
    }

    /// <summary>With bodies below other bodies, parents are written first and every version is read after all writes.</summary>
    private void WriteInHierarchyOrder()
    {
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (body.MovedKinematically || body.Jitter.IsActive)
            {
                WritePose(body);
            }
        }

        // A child body carried along by its parent's write is not taken for a game move.
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            body.SyncedVersion = body.Transform.Version;
        }
    }

    // A body below another body (a trailer parented to its car) must be written after it, or
    // writing the parent would carry the child off its simulated pose. Bodies are kept in
    // hierarchy-depth order; the order is checked when game code moves or re-parents a body.
    private void SortParentsFirst()
    {
        _hasNestedBodies = false;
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

        for (var i = 0; i < _rigidBodies.Count && !_hasNestedBodies; i++)
        {
            _hasNestedBodies = HasBodyAbove(_rigidBodies[i].Transform);
        }
    }

    private static bool HasBodyAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is RigidBody { Link: not null })
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
