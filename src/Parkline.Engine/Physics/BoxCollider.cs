using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A box volume; <see cref="Size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetGeometry(ref _size, value);
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var size = Vector3.Abs(_size * scale);
        return new ColliderBoxShape(this, Vector3.Max(size, new Vector3(1e-3f)).ToJitter());
    }
}
