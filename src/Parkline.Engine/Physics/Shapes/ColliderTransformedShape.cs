using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics.Shapes;

/// <summary>A collider's shape placed off its body's centre of mass.</summary>
internal sealed class ColliderTransformedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
