/*
 * Turns shape overlaps into enter, stay and exit events for triggers. Update first has Place
 * refresh the shape, pose and box of each volume, then FindSolids and TestTriggers stamp the
 * overlaps they find with the step number through Seen. Report last compares those stamps with the
 * current step, queues the events and drops what has ended. The step number must therefore change
 * from one Update to the next. Remove only marks a volume; Update takes it off the list once its
 * exits are queued.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger by testing its shape against the simulation's shapes (and
/// the other triggers) after every step, and reports the differences from the step before.
/// Testing every step, rather than relying on the simulation's contacts, keeps a trigger aware
/// of a body that has fallen asleep inside it. A pair needs a rigid body on at least one side, so
/// a trigger that stands still looks only at the shapes of the rigid bodies: over a terrain of
/// thousands of triangles, its box would otherwise gather every triangle it covers, each step.
/// </summary>
internal sealed class TriggerTracker(World world, LayerCollisionFilter filter, PhysicsEventQueue events, List<PhysicsBody> movingBodies)
{
    private readonly List<TriggerVolume> _volumes = [];
    /// <summary>
    /// Scratch list that FindSolids clears and refills for each trigger, which avoids allocating
    /// one every step.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];

    /// <summary>
    /// Still counts volumes marked as removed until the next Update drops them.
    /// </summary>
    public int Count => _volumes.Count;

    public bool Contains(Collider collider)
    {
        foreach (var volume in _volumes)
        {
            if (volume.Collider == collider && !volume.Removed)
            {
                return true;
            }
        }

        return false;
    }

    public void Add(Collider collider) => _volumes.Add(new TriggerVolume(collider));

    /// <summary>
    /// Goes on past the first match, because a collider removed and added again before an Update
    /// has two volumes here, the older one already marked.
    /// </summary>
    public void Remove(Collider collider)
    {
        foreach (var volume in _volumes)
        {
            if (volume.Collider == collider)
            {
                volume.Removed = true;
            }
        }
    }

    public void Update(int step)
    {
        // All volumes are placed before any is tested, since TestTriggers also reads the pose and
        // box of volumes later in the list.
        for (var i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (!volume.Removed)
            {
                Place(volume);
            }
        }

        for (var i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (volume.Removed || volume.Shape is null)
            {
                continue;
            }

            FindSolids(volume, step);
            // Starting at i + 1 tests each pair once; the overlap is recorded only in the earlier
            // volume, whose collider is then the first one in the event.
            for (var j = i + 1; j < _volumes.Count; j++)
            {
                var other = _volumes[j];
                if (!other.Removed && other.Shape is not null)
                {
                    TestTriggers(volume, other, step);
                }
            }
        }

        // Compacts the list in place, keeping its order: with A, a removed B and C, C moves to
        // slot 1 and the last slot is cut off. Report runs before the check so that removed
        // volumes still send their exits.
        var write = 0;
        for (var i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            Report(volume, step);
            if (!volume.Removed)
            {
                _volumes[write++] = volume;
            }
        }

        _volumes.RemoveRange(write, _volumes.Count - write);
    }

    private static void Place(TriggerVolume volume)
    {
        var collider = volume.Collider;
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        // The shape is rebuilt only when the scale differs from the one it was built with; while
        // it is null, the build is tried again each step.
        if (volume.Shape is null || scale != volume.BuiltScale)
        {
            volume.Shape = collider.BuildShape(scale);
            volume.BuiltScale = scale;
        }

        volume.Position = transform.TransformPoint(collider.Center).ToJitter();
        volume.Orientation = transform.Rotation.ToJitter();
        volume.Shape?.CalculateBoundingBox(volume.Orientation, volume.Position, out volume.Box);
    }

    private void FindSolids(TriggerVolume volume, int step)
    {
        var trigger = volume.Collider;
        var triggerBody = trigger.Body;
        var shape = volume.Shape!;
        _candidates.Clear();
        if (triggerBody is null)
        {
            GatherMovingShapes(volume.Box);
        }
        else
        {
            world.DynamicTree.Query(_candidates, volume.Box);
        }

        for (var k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not RigidBodyShape candidate || candidate is not IColliderShape tagged)
            {
                continue;
            }

            var other = tagged.Collider;
            var otherBody = other.Body;
            // Skips colliders without a body, those on the trigger's own body, static ones when
            // the trigger has no body, and those no longer registered.
            if (otherBody is null || otherBody == triggerBody || (otherBody.IsStatic && triggerBody is null) || !other.Registered)
            {
                continue;
            }

            if (!filter.LayersCollide(trigger.Owner.Layer, other.Owner.Layer))
            {
                continue;
            }

            // The index stays valid until Seen uses it, as nothing changes the Inside list in
            // between.
            var index = volume.IndexOf(other);
            if (index >= 0 && volume.Inside[index].SeenStep == step)
            {
                // Already found through another of its triangles.
                continue;
            }

            ref var data = ref candidate.RigidBody.Data;
            // The candidate is tested at its body's pose; a shape placed off the centre of mass
            // holds that offset itself.
            if (!NarrowPhase.Overlap(shape, candidate, volume.Orientation, data.Orientation, volume.Position, data.Position))
            {
                continue;
            }

            Seen(volume, other, index, step);
        }
    }

    // The shapes of the rigid bodies whose bounds touch the box: all a still trigger can pair with.
    private void GatherMovingShapes(in JBoundingBox box)
    {
        for (var i = 0; i < movingBodies.Count; i++)
        {
            var body = movingBodies[i];
            if (body.Removed)
            {
                continue;
            }

            var shapes = body.Jitter.Shapes;
            for (var k = 0; k < shapes.Count; k++)
            {
                if (!JBoundingBox.Disjoint(shapes[k].WorldBoundingBox, box))
                {
                    _candidates.Add(shapes[k]);
                }
            }
        }
    }

    private void TestTriggers(TriggerVolume a, TriggerVolume b, int step)
    {
        var bodyA = a.Collider.Body;
        var bodyB = b.Collider.Body;
        // Two triggers without bodies never pair, nor do two on the same body.
        if ((bodyA is null && bodyB is null) || (bodyA is not null && bodyA == bodyB))
        {
            return;
        }

        if (!filter.LayersCollide(a.Collider.Owner.Layer, b.Collider.Owner.Layer) || JBoundingBox.Disjoint(a.Box, b.Box))
        {
            return;
        }

        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        if (NarrowPhase.Overlap(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position))
        {
            Seen(a, b.Collider, a.IndexOf(b.Collider), step);
        }
    }

    private static void Seen(TriggerVolume volume, Collider other, int index, int step)
    {
        if (index < 0)
        {
            volume.Inside.Add(new TriggerOverlap(other, step));
            return;
        }

        // TriggerOverlap is a struct, so this is a copy and must be stored back for the new stamp
        // to count. IsNew keeps its value.
        var overlap = volume.Inside[index];
        overlap.SeenStep = step;
        volume.Inside[index] = overlap;
    }

    private void Report(TriggerVolume volume, int step)
    {
        var inside = volume.Inside;
        var write = 0;
        for (var i = 0; i < inside.Count; i++)
        {
            var overlap = inside[i];
            // A stamp older than this step means that no test found the overlap this time. Seen at
            // steps 7 and 8 but not at 9, a collider gives enter, stay, then exit, because its
            // stamp is still 8.
            var gone = volume.Removed || overlap.SeenStep != step || !overlap.Other.Registered;
            if (gone)
            {
                // An overlap that ends before its enter was queued gets no exit, so exits always
                // follow an enter.
                if (!overlap.IsNew)
                {
                    events.Add(PhysicsEventKind.TriggerExit, volume.Collider, overlap.Other, null);
                }

                continue;
            }

            events.Add(overlap.IsNew ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerStay, volume.Collider, overlap.Other, null);
            overlap.IsNew = false;
            // Stores the copy with IsNew cleared, closing the gaps left by ended overlaps.
            inside[write++] = overlap;
        }

        inside.RemoveRange(write, inside.Count - write);
    }
}
