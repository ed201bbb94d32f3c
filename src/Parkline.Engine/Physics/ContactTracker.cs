/*
 * Keeps one record per pair of touching bodies and turns it into enter, stay and exit events. The
 * simulation's begin and end callbacks only add or remove contact records on a pair; Update, run
 * after a step, decides from them what to queue. A pair is found by its body ids and sits in
 * either the active or the dormant list. Released pairs wait until Recycle, which must run after
 * the queued events were delivered, because those events still point at them.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>
/// Turns the simulation's contact records into touches between bodies. A touch begins on the
/// first step the two bodies push on each other (a predicted contact that never closes is not a
/// touch) and ends once no contact has been left between them for <see cref="GraceSteps"/> steps;
/// it stays in between. The simulation drops and remakes contacts as a hard impact settles, so
/// without the grace one bump into a wall would count as two or three.
/// </summary>
internal sealed partial class ContactTracker
{
    /// <summary>Steps without any contact before a touch counts as over (0.1 s at the engine's step).</summary>
    public const int GraceSteps = 5;

    private readonly World _world;
    private readonly PhysicsEventQueue _events;
    /// <summary>
    /// Keyed with the smaller body id first, so either order of the two bodies finds the same pair.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), ContactPair> _pairs = [];
    private readonly List<ContactPair> _active = [];
    private readonly Stack<ContactPair> _pool = new();
    /// <summary>
    /// Holds ended pairs between Release and Recycle, so no new touch overwrites a record an event
    /// still needs.
    /// </summary>
    private readonly List<ContactPair> _released = [];
    /// <summary>
    /// One delegate serves every watched body, for subscribing and unsubscribing alike.
    /// </summary>
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;

    public ContactTracker(World world, PhysicsEventQueue events)
    {
        _world = world;
        _events = events;
        _onBegin = OnBegin;
        _onEnd = OnEnd;
    }

    public int ActivePairs => _active.Count;

    /// <summary>Pair records made so far; ended touches hand theirs back for the next.</summary>
    public int PairsMade { get; private set; }

    public void Watch(PhysicsBody body)
    {
        body.Jitter.BeginCollide += _onBegin;
        body.Jitter.EndCollide += _onEnd;
    }

    public void Unwatch(PhysicsBody body)
    {
        body.Jitter.BeginCollide -= _onBegin;
        body.Jitter.EndCollide -= _onEnd;
    }

    /// <summary>Drops every pair of a body whose shapes are going away (the simulation reports no end for those).</summary>
    public void Forget(PhysicsBody body)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var pair = _active[i];
            if (!pair.Involves(body))
            {
                continue;
            }

            if (pair.Touching)
            {
                DescribeEnded(pair);
                _events.Add(PhysicsEventKind.CollisionExit, pair.ColliderA, pair.ColliderB, pair);
            }

            _active.RemoveAt(i);
            Release(pair);
        }

        ForgetDormant(body);
    }

    /// <summary>After a step: new touches, touches that go on, and touches that ended.</summary>
    public void Update()
    {
        // Comes first, so pairs woken here join the active list and are handled in this same pass.
        WakeDormant();
        // Compacts the list in place: kept pairs move down to the write index. With three pairs
        // and the middle one released, the third moves to index 1 and RemoveRange cuts the last
        // slot.
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var pair = _active[read];
            if (pair.Arbiters.Count == 0)
            {
                // The count rises before the test, so steps 1 to 4 without contact keep the touch
                // and the fifth ends it. A pair that never pushed skips the grace and is released
                // without an event.
                if (pair.Touching && ++pair.StepsApart < GraceSteps)
                {
                    _active[write++] = pair;
                    continue;
                }

                if (pair.Touching)
                {
                    DescribeEnded(pair);
                    _events.Add(PhysicsEventKind.CollisionExit, pair.ColliderA, pair.ColliderB, pair);
                }

                Release(pair);
                continue;
            }

            // A contact that returns within the grace restarts the count, and the touch goes on
            // with a stay instead of a second enter.
            pair.StepsApart = 0;
            if (!pair.Touching)
            {
                if (Pushing(pair))
                {
                    pair.Touching = true;
                    Describe(pair);
                    _events.Add(PhysicsEventKind.CollisionEnter, pair.ColliderA, pair.ColliderB, pair);
                }
            }
            else if (pair.BodyA.Jitter.IsActive || pair.BodyB.Jitter.IsActive)
            {
                Describe(pair);
                _events.Add(PhysicsEventKind.CollisionStay, pair.ColliderA, pair.ColliderB, pair);
            }

            // With both bodies asleep the pair leaves the active list by not being copied down,
            // but stays in the dictionary, so a new contact still finds it.
            if (!pair.BodyA.Jitter.IsActive && !pair.BodyB.Jitter.IsActive)
            {
                Doze(pair);
                continue;
            }

            _active[write++] = pair;
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>Returns released pairs to the pool once their events were delivered.</summary>
    public void Recycle()
    {
        // Clears what a reused record must not inherit; OnBegin overwrites the bodies and
        // colliders.
        foreach (var pair in _released)
        {
            pair.Arbiters.Clear();
            pair.Touching = false;
            pair.StepsApart = 0;
            _pool.Push(pair);
        }

        _released.Clear();
    }

    private static bool Pushing(ContactPair pair)
    {
        foreach (var arbiter in pair.Arbiters)
        {
            ref var data = ref arbiter.Handle.Data;
            // For example, mask 0b0010_0000 has no valid contact now, yet yields slot 1 because
            // the last solve used it.
            var solved = SolvedSlots(data.UsageMask);
            for (var c = 0; c < 4; c++)
            {
                if ((solved & (1u << c)) != 0 && ContactAt(ref data, c).Impulse > 0f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Bits 0-3 mark contacts valid now, bits 4-7 contacts the last solve used: a bounce can push
    // and part within one step, leaving only the second set.
    private static uint SolvedSlots(uint mask) => (mask | (mask >> 4)) & ContactData.MaskContactAll;

    /// <summary>
    /// Sums the impulse over all solved slots, but takes the point and normal from the first one
    /// found.
    /// </summary>
    private static void Describe(ContactPair pair)
    {
        var impulse = 0f;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var found = false;
        foreach (var arbiter in pair.Arbiters)
        {
            ref var data = ref arbiter.Handle.Data;
            var solved = SolvedSlots(data.UsageMask);
            // Side A is the body with the smaller id, which need not be the record's first body;
            // the normal is then turned round to suit side A.
            var flip = arbiter.Body1 != pair.BodyA.Jitter;
            for (var c = 0; c < 4; c++)
            {
                if ((solved & (1u << c)) == 0)
                {
                    continue;
                }

                ref var contact = ref ContactAt(ref data, c);
                impulse += contact.Impulse;
                if (!found)
                {
                    found = true;
                    point = arbiter.Body1.Position.ToNumerics() + contact.RelativePosition1.ToNumerics();
                    normal = contact.Normal.ToNumerics();
                    if (flip)
                    {
                        normal = -normal;
                    }
                }
            }
        }

        var velocityA = pair.BodyA.Jitter.Velocity.ToNumerics();
        var velocityB = pair.BodyB.Jitter.Velocity.ToNumerics();
        pair.ForA.Collider = pair.ColliderB;
        // If A moves at 10 along X and B rests, A is told -10 and B is told +10.
        pair.ForA.RelativeVelocity = velocityB - velocityA;
        pair.ForA.Impulse = impulse;
        pair.ForA.Contact = new ContactPoint(point, -normal);
        pair.ForB.Collider = pair.ColliderA;
        pair.ForB.RelativeVelocity = velocityA - velocityB;
        pair.ForB.Impulse = impulse;
        pair.ForB.Contact = new ContactPoint(point, normal);
    }

    /// <summary>
    /// Reads no contact records, since there may be none left; velocity and contact point keep
    /// their last described values.
    /// </summary>
    private static void DescribeEnded(ContactPair pair)
    {
        pair.ForA.Collider = pair.ColliderB;
        pair.ForA.Impulse = 0f;
        pair.ForB.Collider = pair.ColliderA;
        pair.ForB.Impulse = 0f;
    }

    /// <summary>
    /// Returns a reference into the simulation's data, so no contact is copied. Callers pass 0 to
    /// 3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        if (index == 0)
        {
            return ref data.Contact0;
        }

        if (index == 1)
        {
            return ref data.Contact1;
        }

        if (index == 2)
        {
            return ref data.Contact2;
        }

        return ref data.Contact3;
    }

    private static Collider? ColliderOf(PhysicsBody body, ulong shapeIdA, ulong shapeIdB)
    {
        if (body.StaticCollider is { } own)
        {
            return own;
        }

        // Either id may belong to this body, so both are compared with each of its shapes.
        foreach (var shape in body.Jitter.Shapes)
        {
            if ((shape.ShapeId == shapeIdA || shape.ShapeId == shapeIdB) && shape is IColliderShape tagged)
            {
                return tagged.Collider;
            }
        }

        return null;
    }

    private void OnBegin(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
        {
            return;
        }

        var id1 = arbiter.Body1.RigidBodyId;
        var id2 = arbiter.Body2.RigidBodyId;
        var key = id1 < id2 ? (id1, id2) : (id2, id1);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            ref var data = ref arbiter.Handle.Data;
            var colliderA = ColliderOf(id1 < id2 ? body1 : body2, data.Key.Key1, data.Key.Key2);
            var colliderB = ColliderOf(id1 < id2 ? body2 : body1, data.Key.Key1, data.Key.Key2);
            // Without both colliders no pair is made, and the matching OnEnd finds nothing to
            // remove.
            if (colliderA is null || colliderB is null)
            {
                return;
            }

            if (!_pool.TryPop(out pair))
            {
                pair = new ContactPair();
                PairsMade++;
            }

            pair.BodyA = id1 < id2 ? body1 : body2;
            pair.BodyB = id1 < id2 ? body2 : body1;
            pair.ColliderA = colliderA;
            pair.ColliderB = colliderB;
            _pairs.Add(key, pair);
            _active.Add(pair);
        }
        else if (pair.DormantIndex >= 0)
        {
            Wake(pair);
        }

        // A record listed twice would survive the single Remove in OnEnd, and the touch could not
        // end.
        if (!pair.Arbiters.Contains(arbiter))
        {
            pair.Arbiters.Add(arbiter);
        }
    }

    private void OnEnd(Arbiter arbiter)
    {
        var id1 = arbiter.Body1.RigidBodyId;
        var id2 = arbiter.Body2.RigidBodyId;
        var key = id1 < id2 ? (id1, id2) : (id2, id1);
        if (_pairs.TryGetValue(key, out var pair))
        {
            // Removes the record only; Update notices an empty list and starts the grace.
            pair.Arbiters.Remove(arbiter);
        }
    }

    /// <summary>
    /// The caller takes the pair out of its list. Dropping the key at once lets the same bodies
    /// start a fresh pair while this one awaits delivery.
    /// </summary>
    private void Release(ContactPair pair)
    {
        var id1 = pair.BodyA.Jitter.RigidBodyId;
        var id2 = pair.BodyB.Jitter.RigidBodyId;
        _pairs.Remove(id1 < id2 ? (id1, id2) : (id2, id1));
        _released.Add(pair);
    }
}
