using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A capsule along the local Y axis; <see cref="AxialCollider.Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider()
        : base(height: 2f)
    {
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var radius = ScaledRadius(scale);
        var height = Height * MathF.Abs(scale.Y);
        return new ColliderCapsuleShape(this, radius, MathF.Max(height - 2f * radius, 0f));
    }
}
