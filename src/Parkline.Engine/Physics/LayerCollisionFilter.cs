/*
 * Answers Jitter's broad phase from two sources: a symmetric table of layer bits and the joint
 * lists of the bodies. SetIgnored edits the table, while JointAdded and JointRemoved only keep a
 * count. Filter uses both counters to skip work while nothing is ignored or jointed, so they must
 * stay in step with the real state.
 */
using Jitter2.Collision;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>
/// Decides which shape pairs the simulation tests: pairs on layers set to ignore each other and
/// pairs of jointed bodies are skipped. It only reads, so it is safe wherever Jitter calls it.
/// </summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    /// <summary>
    /// Row a, bit b is set while layers a and b collide; both mirrored bits change together.
    /// </summary>
    private readonly uint[] _collides = new uint[Layers.Count];
    private int _ignoredPairs;
    private int _jointedBodies;

    public LayerCollisionFilter() => Array.Fill(_collides, uint.MaxValue);

    public void SetIgnored(int layerA, int layerB, bool ignore)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerA);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerA, Layers.Count);
        ArgumentOutOfRangeException.ThrowIfNegative(layerB);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerB, Layers.Count);
        // Repeating a setting must not count the pair twice, or _ignoredPairs would not return to
        // 0.
        if (IsIgnored(layerA, layerB) == ignore)
        {
            return;
        }

        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
            _ignoredPairs++;
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
            _ignoredPairs--;
        }
    }

    public bool IsIgnored(int layerA, int layerB) => (_collides[layerA] & (1u << layerB)) == 0;

    public void JointAdded() => _jointedBodies++;

    public void JointRemoved() => _jointedBodies--;

    /// <summary>
    /// A layer outside 0..31 collides with everything instead of indexing past the table.
    /// </summary>
    public bool LayersCollide(int layerA, int layerB) =>
        _ignoredPairs == 0 || (uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count || (_collides[layerA] & (1u << layerB)) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if ((_ignoredPairs | _jointedBodies) == 0)
        {
            return true;
        }

        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        var colliderA = a.Collider;
        var colliderB = b.Collider;
        if (!LayersCollide(colliderA.Owner.Layer, colliderB.Owner.Layer))
        {
            return false;
        }

        // Only bodyA's list is searched, so a joint has to be listed on both bodies for the answer
        // not to depend on proxy order.
        return _jointedBodies == 0 || colliderA.Body is not { } bodyA || colliderB.Body is not { } bodyB || !bodyA.IsJointedWith(bodyB);
    }
}
