using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>The convex hull of a set of points in local space (at least four, not all in one plane).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    public IReadOnlyList<Vector3> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        GeometryChanged();
    }

    internal override RigidBodyShape? BuildShape(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            return null;
        }

        var scaled = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            scaled[i] = (_points[i] * scale).ToJitter();
        }

        // Jitter's point cloud shifts the points so their centroid sits at the origin; undo
        // that so the hull stays where the points say.
        var shape = new ColliderPointCloudShape(this, scaled);
        shape.Shift = JVector.Zero;
        return shape;
    }
}
