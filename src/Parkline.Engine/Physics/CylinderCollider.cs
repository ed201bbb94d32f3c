/*
 * Turns height, radius and scale into a Jitter cylinder shape tied to this collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>A cylinder along the local Y axis.</summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider()
        : base(height: 1f)
    {
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var radius = ScaledRadius(scale);
        // Abs lets a mirrored scale work; a Y scale of 0 still gives height 0.001.
        var height = MathF.Max(Height * MathF.Abs(scale.Y), 1e-3f);
        return new ColliderCylinderShape(this, height, radius);
    }
}
