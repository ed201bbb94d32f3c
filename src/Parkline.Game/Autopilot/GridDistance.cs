using System.Numerics;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Shortest distances to the goal over a grid of the level, moving freely but around obstacles:
/// the planner's estimate of how far a point still is from the bay when walls are in the way.
/// </summary>
internal sealed class GridDistance
{
    private const float Cell = 0.5f;
    private static readonly (int Dx, int Dy, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142135f), (1, -1, 1.4142135f), (-1, 1, 1.4142135f), (-1, -1, 1.4142135f),
    ];

    private readonly float[] _distance;
    private readonly int _nx;
    private readonly int _ny;
    private readonly Vector2 _origin;

    /// <param name="clearance">How far a cell's centre must be from every obstacle to be passable.</param>
    public GridDistance(CollisionMap map, Vector2 goal, float clearance)
    {
        var area = map.Area;
        var extent = new Vector2(
            (MathF.Abs(area.Along.X) * area.HalfLength) + (MathF.Abs(area.Across.X) * area.HalfWidth),
            (MathF.Abs(area.Along.Y) * area.HalfLength) + (MathF.Abs(area.Across.Y) * area.HalfWidth));
        _origin = area.Center - extent;
        _nx = (int)MathF.Ceiling(2f * extent.X / Cell) + 1;
        _ny = (int)MathF.Ceiling(2f * extent.Y / Cell) + 1;
        _distance = new float[_nx * _ny];
        Array.Fill(_distance, float.PositiveInfinity);

        var free = new bool[_nx * _ny];
        for (var j = 0; j < _ny; j++)
        {
            for (var i = 0; i < _nx; i++)
            {
                free[(j * _nx) + i] = map.Clearance(CenterOf(i, j)) >= clearance;
            }
        }

        var (gi, gj) = CellOf(goal);
        if (gi < 0)
        {
            return;
        }

        var queue = new PriorityQueue<int, float>();
        var start = (gj * _nx) + gi;
        free[start] = true;
        _distance[start] = Vector2.Distance(goal, CenterOf(gi, gj));
        queue.Enqueue(start, _distance[start]);
        while (queue.TryDequeue(out var index, out var d))
        {
            if (d > _distance[index])
            {
                continue;
            }

            var ci = index % _nx;
            var cj = index / _nx;
            foreach (var (dx, dy, cost) in Steps)
            {
                var ni = ci + dx;
                var nj = cj + dy;
                if (ni < 0 || nj < 0 || ni >= _nx || nj >= _ny)
                {
                    continue;
                }

                var n = (nj * _nx) + ni;
                var nd = d + (cost * Cell);
                if (free[n] && nd < _distance[n])
                {
                    _distance[n] = nd;
                    queue.Enqueue(n, nd);
                }
            }
        }
    }

    /// <summary>The grid distance from <paramref name="point"/> to the goal; infinity where the grid cannot reach.</summary>
    public float At(Vector2 point)
    {
        var (i, j) = CellOf(point);
        return i < 0 ? float.PositiveInfinity : _distance[(j * _nx) + i];
    }

    private Vector2 CenterOf(int i, int j) => _origin + new Vector2(i * Cell, j * Cell);

    private (int I, int J) CellOf(Vector2 p)
    {
        var i = (int)MathF.Round((p.X - _origin.X) / Cell);
        var j = (int)MathF.Round((p.Y - _origin.Y) / Cell);
        return i < 0 || j < 0 || i >= _nx || j >= _ny ? (-1, -1) : (i, j);
    }
}
