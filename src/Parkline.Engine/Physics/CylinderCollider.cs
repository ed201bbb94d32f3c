using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A cylinder along the local Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var radius = MathF.Max(_radius * MaxAbs(scale.X, scale.Z), 1e-3f);
        var height = MathF.Max(_height * MathF.Abs(scale.Y), 1e-3f);
        return new ColliderCylinderShape(this, height, radius);
    }
}
