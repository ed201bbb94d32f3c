using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A sphere volume; the radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var s = MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));
        return new ColliderSphereShape(this, MathF.Max(Radius * s, 1e-3f));
    }
}
