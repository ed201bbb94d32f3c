/*
 * Cylinder shape that carries its collider; its constructor takes height before radius, unlike the
 * capsule's.
 */
using Jitter2.Collision.Shapes;

namespace Parkline.Engine.Physics.Shapes;

internal sealed class ColliderCylinderShape(Collider collider, float height, float radius) : CylinderShape(height, radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
