/*
 * Makes the Jitter sphere for SphereCollider, which passes a scaled radius of at least 0.001.
 */
using Jitter2.Collision.Shapes;

namespace Parkline.Engine.Physics.Shapes;

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
