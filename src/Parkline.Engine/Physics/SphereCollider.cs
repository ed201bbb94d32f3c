using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A sphere volume; the radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var s = MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));
        return new ColliderSphereShape(this, MathF.Max(_radius * s, 1e-3f));
    }
}
