using System.Numerics;
using Parkline.Engine.Terrain;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plans a drive across an offroad level's ground on a grid of one-metre cells: water (with room
/// for the car), failure objects, the area's edge and ground too steep to hold are walls; slope
/// costs more the steeper it is and mud counts as slow ground. The cheapest way from the car to
/// the finish is then pulled straight wherever a straight line costs no more, and smoothed into a
/// route with a speed for every metre.
/// </summary>
internal sealed class TerrainPlanner
{
    public const float Cell = 1f;

    /// <summary>Ground steeper than this (degrees) is a wall to the planner.</summary>
    public const float SteepestSlope = 21f;

    /// <summary>How far the car's centre line keeps from water (metres), and from failure objects.</summary>
    public const float WaterClearance = 1.9f;
    public const float ObstacleClearance = 2.4f;

    /// <summary>Ground this little above the water counts as the water's edge.</summary>
    public const float WaterEdge = 0.3f;

    /// <summary>The extra cost of a metre of mud, over firm level ground.</summary>
    public const float MudCost = 0.6f;

    private readonly LevelData _level;
    private readonly HeightField _ground;
    private readonly int _nx;
    private readonly int _ny;
    private readonly Vector2 _origin;
    private readonly float[] _cost;

    public TerrainPlanner(LevelData level, HeightField ground, float edgeMargin = 3f)
    {
        _level = level;
        _ground = ground;
        var area = level.Area;
        _origin = new Vector2(area.X - (area.Width / 2f) + edgeMargin, area.Z - (area.Length / 2f) + edgeMargin);
        _nx = (int)((area.Width - (2f * edgeMargin)) / Cell) + 1;
        _ny = (int)((area.Length - (2f * edgeMargin)) / Cell) + 1;
        _cost = new float[_nx * _ny];
        for (var j = 0; j < _ny; j++)
        {
            for (var i = 0; i < _nx; i++)
            {
                _cost[(j * _nx) + i] = CostAt(CentreOf(i, j));
            }
        }
    }

    /// <summary>The cost of a metre at <paramref name="p"/>: infinite where the car must not go.</summary>
    public float CostAt(Vector2 p)
    {
        var terrain = _level.Terrain!;
        if (terrain.Water is { } water && NearWater(p, water))
        {
            return float.PositiveInfinity;
        }

        foreach (var o in _level.Obstacles)
        {
            if (GroundRect.Of(o).Grown(ObstacleClearance).Contains(p))
            {
                return float.PositiveInfinity;
            }
        }

        var slope = 0f;
        for (var k = 0; k < 5; k++)
        {
            var q = p + (Ring(k) * 1.2f);
            var n = _ground.NormalAt(q.X, q.Y);
            slope = MathF.Max(slope, MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * (180f / MathF.PI));
        }

        if (slope > SteepestSlope)
        {
            return float.PositiveInfinity;
        }

        var s = slope / 10f;
        return 1f + (0.8f * s * s) + (OffroadGround.InMud(terrain, p) ? MudCost : 0f);
    }

    /// <summary>The planned route from <paramref name="from"/> to the finish, or null when the finish cannot be reached.</summary>
    public List<RoutePoint>? Plan(Vector2 from)
    {
        var goal = new Vector2(_level.Bay.X, _level.Bay.Z);
        var start = CellOf(from);
        var end = CellOf(goal);
        if (start < 0 || end < 0)
        {
            return null;
        }

        // The car may stand on ground the planner would not send it to (a steep start): it can leave it.
        _cost[start] = Math.Min(_cost[start], 3f);
        _cost[end] = Math.Min(_cost[end], 3f);
        var cells = Search(start, end);
        if (cells is null)
        {
            return null;
        }

        var corners = PullStraight(cells);
        corners[0] = from;
        corners[^1] = goal;
        return Route(corners);
    }

    private bool NearWater(Vector2 p, float water)
    {
        if (_ground.HeightAt(p.X, p.Y) < water + WaterEdge)
        {
            return true;
        }

        for (var k = 0; k < 8; k++)
        {
            var q = p + (Ring(k) * WaterClearance);
            if (_ground.HeightAt(q.X, q.Y) < water + WaterEdge)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Ring(int k)
    {
        var a = k * (MathF.PI / 4f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private List<int>? Search(int start, int end)
    {
        var best = new float[_cost.Length];
        var from = new int[_cost.Length];
        Array.Fill(best, float.PositiveInfinity);
        Array.Fill(from, -1);
        var open = new PriorityQueue<int, float>();
        best[start] = 0f;
        open.Enqueue(start, 0f);
        var goal = CentreOf(end % _nx, end / _nx);
        while (open.TryDequeue(out var index, out _))
        {
            if (index == end)
            {
                var cells = new List<int>();
                for (var k = end; k >= 0; k = from[k])
                {
                    cells.Add(k);
                }

                cells.Reverse();
                return cells;
            }

            var ci = index % _nx;
            var cj = index / _nx;
            for (var dj = -1; dj <= 1; dj++)
            {
                for (var di = -1; di <= 1; di++)
                {
                    var ni = ci + di;
                    var nj = cj + dj;
                    if ((di == 0 && dj == 0) || ni < 0 || nj < 0 || ni >= _nx || nj >= _ny)
                    {
                        continue;
                    }

                    var n = (nj * _nx) + ni;
                    var step = (di != 0 && dj != 0 ? 1.4142135f : 1f) * Cell * 0.5f * (_cost[index] + _cost[n]);
                    var total = best[index] + step;
                    if (total < best[n])
                    {
                        best[n] = total;
                        from[n] = index;
                        open.Enqueue(n, total + Vector2.Distance(CentreOf(ni, nj), goal));
                    }
                }
            }
        }

        return null;
    }

    // From each corner, the furthest later cell a straight line reaches without costing more than the cells between.
    private List<Vector2> PullStraight(List<int> cells)
    {
        var points = cells.Select(c => CentreOf(c % _nx, c / _nx)).ToList();
        var along = new float[points.Count];
        for (var k = 1; k < points.Count; k++)
        {
            along[k] = along[k - 1] + (Vector2.Distance(points[k - 1], points[k]) * 0.5f * (_cost[cells[k - 1]] + _cost[cells[k]]));
        }

        var corners = new List<Vector2> { points[0] };
        var at = 0;
        while (at < points.Count - 1)
        {
            var next = at + 1;
            for (var k = points.Count - 1; k > at + 1; k--)
            {
                if (LineCost(points[at], points[k]) <= (along[k] - along[at]) * 1.02f)
                {
                    next = k;
                    break;
                }
            }

            corners.Add(points[next]);
            at = next;
        }

        return corners;
    }

    private float LineCost(Vector2 a, Vector2 b)
    {
        var length = Vector2.Distance(a, b);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (Cell * 0.5f)));
        var total = 0f;
        for (var k = 0; k <= steps; k++)
        {
            var index = CellOf(Vector2.Lerp(a, b, k / (float)steps));
            var c = index < 0 ? float.PositiveInfinity : _cost[index];
            if (float.IsPositiveInfinity(c))
            {
                return float.PositiveInfinity;
            }

            total += c * (k == 0 || k == steps ? 0.5f : 1f);
        }

        return total * length / steps;
    }

    /// <summary>The corners resampled every metre, the bends rounded, and a speed for each point.</summary>
    private List<RoutePoint> Route(List<Vector2> corners)
    {
        var points = new List<Vector2> { corners[0] };
        for (var k = 1; k < corners.Count; k++)
        {
            var a = corners[k - 1];
            var b = corners[k];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b)));
            for (var s = 1; s <= steps; s++)
            {
                points.Add(Vector2.Lerp(a, b, s / (float)steps));
            }
        }

        // Rounded bends, as long as the rounding keeps off the walls.
        for (var pass = 0; pass < 6; pass++)
        {
            for (var k = 1; k < points.Count - 1; k++)
            {
                var eased = (points[k - 1] + (points[k] * 2f) + points[k + 1]) / 4f;
                var index = CellOf(eased);
                if (index >= 0 && !float.IsPositiveInfinity(_cost[index]))
                {
                    points[k] = eased;
                }
            }
        }

        var route = new List<RoutePoint>(points.Count);
        for (var k = 0; k < points.Count; k++)
        {
            var bend = k > 0 && k < points.Count - 1 ? Bend(points[k - 1], points[k], points[k + 1]) : 0f;
            var index = CellOf(points[k]);
            var cost = index < 0 ? 1f : _cost[index];
            route.Add(new RoutePoint(points[k], SpeedFor(bend, cost)));
        }

        return route;
    }

    // Curvature (1/m) at b of the path through a, b and c.
    private static float Bend(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = Vector2.Distance(a, b);
        var bc = Vector2.Distance(b, c);
        var ac = Vector2.Distance(a, c);
        var cross = MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
        var denominator = ab * bc * ac;
        return denominator < 1e-6f ? 0f : 2f * cross / denominator;
    }

    /// <summary>Speed (m/s) through a bend of <paramref name="curvature"/> on ground of <paramref name="cost"/>: slower round bends and on rough, steep ground.</summary>
    private static float SpeedFor(float curvature, float cost)
    {
        var cornering = curvature > 1e-4f ? MathF.Sqrt(3f / curvature) : float.PositiveInfinity;
        return MathF.Min(MathF.Min(OffroadAutopilot.CruiseSpeed, cornering), OffroadAutopilot.CruiseSpeed / MathF.Sqrt(cost));
    }

    private Vector2 CentreOf(int i, int j) => _origin + new Vector2(i * Cell, j * Cell);

    private int CellOf(Vector2 p)
    {
        var i = (int)MathF.Round((p.X - _origin.X) / Cell);
        var j = (int)MathF.Round((p.Y - _origin.Y) / Cell);
        return i < 0 || j < 0 || i >= _nx || j >= _ny ? -1 : (j * _nx) + i;
    }
}

/// <summary>A point of an offroad route on the ground (x, z) with the speed to drive through it, m/s.</summary>
internal readonly record struct RoutePoint(Vector2 Position, float Speed);
