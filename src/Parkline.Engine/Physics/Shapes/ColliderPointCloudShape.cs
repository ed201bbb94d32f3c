using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics.Shapes;

/// <summary>The support map over a point set is the support map of its convex hull.</summary>
internal sealed class ColliderPointCloudShape(Collider collider, ReadOnlySpan<JVector> points) : PointCloudShape(points), IColliderShape
{
    public Collider Collider { get; } = collider;
}
