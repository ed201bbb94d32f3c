using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A capsule along the local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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
        var height = _height * MathF.Abs(scale.Y);
        return new ColliderCapsuleShape(this, radius, MathF.Max(height - 2f * radius, 0f));
    }
}
