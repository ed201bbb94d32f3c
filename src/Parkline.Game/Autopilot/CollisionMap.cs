using System.Numerics;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>
/// What the car must keep clear of on a level: every obstacle and prop, and the edge of the
/// level's area. Footprints are tested against the obstacles of nearby grid cells, with a
/// bounding-circle check before the exact one. Not safe for use from two threads at once.
/// </summary>
public sealed class CollisionMap
{
    // Props have no collider but the car should not drive through a tree or a lamp either.
    private const float PropSize = 1f;

    // The post's footprint with a little room for its housing.
    private const float GatePostSize = 0.6f;

    // Obstacles are bucketed in a coarse grid so a footprint is tested only against its neighbours.
    private const float BucketSize = 3f;

    private readonly GroundRect[] _rects;
    private readonly float[] _radii;
    private readonly int[][] _buckets;
    private readonly int[] _stamps;
    private readonly Vector2 _origin;
    private readonly int _nx;
    private readonly int _ny;
    private int _query;

    public CollisionMap(LevelData level)
    {
        var rects = new List<GroundRect>();
        foreach (var o in level.Obstacles)
        {
            rects.Add(GroundRect.Of(o));
        }

        Area = GroundRect.Of(level.Area);
        foreach (var p in level.Props)
        {
            var rect = GroundRect.FromYaw(p.X, p.Z, p.Yaw, PropSize * p.Scale, PropSize * p.Scale);
            if (p.Kind is not (PropKind.BayLines or PropKind.LaneLine) && Area.Grown(PropSize).Contains(rect.Center))
            {
                rects.Add(rect);
            }
        }

        // A gate's post is solid (its arm lifts out of the way), and a lift's deck is no place to drive over.
        foreach (var g in level.Gates)
        {
            rects.Add(GroundRect.FromYaw(g.X, g.Z, g.Yaw, GatePostSize, GatePostSize));
        }

        foreach (var l in level.Lifts)
        {
            rects.Add(GroundRect.Of(l));
        }

        _rects = [.. rects];
        _radii = new float[_rects.Length];
        for (var i = 0; i < _rects.Length; i++)
        {
            _radii[i] = BoundingRadius(_rects[i]);
        }

        var extent = new Vector2(
            (MathF.Abs(Area.Along.X) * Area.HalfLength) + (MathF.Abs(Area.Across.X) * Area.HalfWidth),
            (MathF.Abs(Area.Along.Y) * Area.HalfLength) + (MathF.Abs(Area.Across.Y) * Area.HalfWidth));
        _origin = Area.Center - extent;
        _nx = Math.Max(1, (int)MathF.Ceiling(2f * extent.X / BucketSize));
        _ny = Math.Max(1, (int)MathF.Ceiling(2f * extent.Y / BucketSize));
        var lists = new List<int>[_nx * _ny];
        for (var i = 0; i < _rects.Length; i++)
        {
            var (i0, j0, i1, j1) = CellsAround(_rects[i].Center, _radii[i]);
            for (var j = j0; j <= j1; j++)
            {
                for (var k = i0; k <= i1; k++)
                {
                    (lists[(j * _nx) + k] ??= []).Add(i);
                }
            }
        }

        _buckets = new int[lists.Length][];
        for (var i = 0; i < lists.Length; i++)
        {
            _buckets[i] = lists[i] is { } list ? [.. list] : [];
        }

        _stamps = new int[_rects.Length];
    }

    public GroundRect Area { get; }

    public IReadOnlyList<GroundRect> Obstacles => _rects;

    /// <summary>True when the footprint leaves the area or overlaps anything in it.</summary>
    public bool Collides(GroundRect footprint)
    {
        if (!Area.ContainsRect(footprint))
        {
            return true;
        }

        var r = BoundingRadius(footprint);
        var (i0, j0, i1, j1) = CellsAround(footprint.Center, r);
        _query++;
        for (var j = j0; j <= j1; j++)
        {
            for (var k = i0; k <= i1; k++)
            {
                foreach (var i in _buckets[(j * _nx) + k])
                {
                    if (_stamps[i] == _query)
                    {
                        continue;
                    }

                    _stamps[i] = _query;
                    var reach = r + _radii[i];
                    if (Vector2.DistanceSquared(footprint.Center, _rects[i].Center) <= reach * reach && _rects[i].Overlaps(footprint))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private (int I0, int J0, int I1, int J1) CellsAround(Vector2 center, float radius)
    {
        var i0 = Math.Clamp((int)MathF.Floor((center.X - radius - _origin.X) / BucketSize), 0, _nx - 1);
        var i1 = Math.Clamp((int)MathF.Floor((center.X + radius - _origin.X) / BucketSize), 0, _nx - 1);
        var j0 = Math.Clamp((int)MathF.Floor((center.Y - radius - _origin.Y) / BucketSize), 0, _ny - 1);
        var j1 = Math.Clamp((int)MathF.Floor((center.Y + radius - _origin.Y) / BucketSize), 0, _ny - 1);
        return (i0, j0, i1, j1);
    }

    /// <summary>Distance from a point to the nearest obstacle edge (0 inside one), and to the area's edge.</summary>
    public float Clearance(Vector2 point)
    {
        var best = EdgeDistanceInside(Area, point);
        foreach (var rect in _rects)
        {
            best = MathF.Min(best, DistanceOutside(rect, point));
        }

        return MathF.Max(0f, best);
    }

    private static float BoundingRadius(GroundRect rect) => MathF.Sqrt((rect.HalfLength * rect.HalfLength) + (rect.HalfWidth * rect.HalfWidth));

    private static float DistanceOutside(GroundRect rect, Vector2 point)
    {
        var d = point - rect.Center;
        var along = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, rect.Along)) - rect.HalfLength);
        var across = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, rect.Across)) - rect.HalfWidth);
        return MathF.Sqrt((along * along) + (across * across));
    }

    private static float EdgeDistanceInside(GroundRect rect, Vector2 point)
    {
        var d = point - rect.Center;
        var along = rect.HalfLength - MathF.Abs(Vector2.Dot(d, rect.Along));
        var across = rect.HalfWidth - MathF.Abs(Vector2.Dot(d, rect.Across));
        return MathF.Min(along, across);
    }
}
