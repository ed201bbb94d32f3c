/*
 * One mesh triangle as its own shape, so many shapes can lead to one collider.
 */
using Jitter2.Collision.Shapes;

namespace Parkline.Engine.Physics.Shapes;

internal sealed class MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}
