using System.Numerics;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plans a forward drive for a car towing a trolley: a search over short arcs in which the
/// trolley's heading follows its hitch, so a path is kept only when both the car and the trolley's
/// swept bed stay clear of every obstacle and the hitch never swings toward a jack-knife. The goal
/// is the trolley's bay: the trolley's bed inside it and the car's nose over its far end.
/// </summary>
public sealed class TowPlanner
{
    private const float Step = 1.0f;
    private const float CheckSpacing = 0.25f;
    private const float Cell = 0.25f;
    private const int HeadingBins = 72;
    private const int HitchBins = 16;
    private const int MaxExpansions = 200_000;
    private const float Greed = 1.5f;

    private static readonly float[] CurvatureShares = [-1f, -0.5f, 0f, 0.5f, 1f];

    private readonly CollisionMap _map;
    private readonly TowShape _shape;
    private readonly float _margin;

    public TowPlanner(CollisionMap map, TowShape shape, float margin)
    {
        _map = map;
        _shape = shape;
        _margin = margin;
    }

    /// <summary>
    /// The rear-axle path from <paramref name="start"/> until the trolley is in <paramref name="bay"/>
    /// and the car's nose has reached <paramref name="finishDepth"/> metres from its far end; null when none was found.
    /// </summary>
    public List<PathPoint>? Plan(TowState start, LevelBay bay, float finishDepth)
    {
        var bayRect = GroundRect.Of(bay);
        var bayTheta = Pose2.FromYaw(bay.X, bay.Z, bay.Yaw).Theta;
        var finish = bayRect.Center + (bayRect.Along * (bayRect.HalfLength - (finishDepth / 2f)));
        var grid = new GridDistance(_map, finish, _shape.Car.Width / 2f);
        var nodes = new List<(TowState State, int Parent, float Curvature, float Cost)> { (start, -1, 0f, 0f) };
        var open = new PriorityQueue<int, float>();
        var closed = new HashSet<(int, int, int, int)>();
        open.Enqueue(0, Heuristic(start, finish, grid));
        var expansions = 0;
        while (open.TryDequeue(out var index, out _) && expansions++ < MaxExpansions)
        {
            var (state, _, _, cost) = nodes[index];

            if (!closed.Add(Key(state)))
            {
                continue;
            }

            if (Reached(state, bayRect, bayTheta, finish, finishDepth))
            {
                return Trace(nodes, index);
            }

            var kMax = 1f / _shape.Car.TurnRadius;
            foreach (var share in CurvatureShares)
            {
                var k = share * kMax;
                if (Drive(state, k) is not { } next)
                {
                    continue;
                }

                var estimate = Heuristic(next, finish, grid);
                if (float.IsPositiveInfinity(estimate))
                {
                    continue;
                }

                var nextCost = cost + Step + (MathF.Abs(share) * 0.15f) + (MathF.Abs(next.HitchAngle) * 0.5f);
                nodes.Add((next, index, k, nextCost));

                // Checked as the arc is made: a state that reaches the bay may share its cell with one that does not.
                if (Reached(next, bayRect, bayTheta, finish, finishDepth))
                {
                    return Trace(nodes, nodes.Count - 1);
                }

                open.Enqueue(nodes.Count - 1, nextCost + (Greed * estimate));
            }
        }

        return null;
    }

    private TowState? Drive(TowState state, float curvature)
    {
        var steps = (int)MathF.Ceiling(Step / CheckSpacing);
        var ds = Step / steps;
        for (var k = 0; k < steps; k++)
        {
            state = _shape.Advance(state, curvature, ds);
            if (MathF.Abs(state.HitchAngle) > _shape.MaxHitchAngle || _map.Collides(_shape.Car.Footprint(state.Car, _margin)) || _map.Collides(_shape.Bed(state, _margin)))
            {
                return null;
            }
        }

        return state;
    }

    private bool Reached(TowState state, GroundRect bay, float bayTheta, Vector2 finish, float finishDepth)
    {
        if (MathF.Abs(Angles.Wrap(state.Car.Theta - bayTheta)) > 0.3f || !bay.ContainsRect(_shape.Bed(state)))
        {
            return false;
        }

        var nose = _shape.Car.CenterOf(state.Car).Offset((_shape.Car.Length / 2f) - 0.3f, 0f);
        return Vector2.Dot(new Vector2(nose.X, nose.Y) - finish, bay.Along) > -(finishDepth / 2f) + 0.2f;
    }

    // The grid distance round the obstacles, never less than the straight line.
    private float Heuristic(TowState state, Vector2 finish, GridDistance grid)
    {
        var centre = _shape.Car.CenterOf(state.Car);
        var point = new Vector2(centre.X, centre.Y);
        return MathF.Max(grid.At(point), Vector2.Distance(point, finish));
    }

    private static (int, int, int, int) Key(TowState s) =>
        ((int)MathF.Floor(s.Car.X / Cell), (int)MathF.Floor(s.Car.Y / Cell),
         (int)MathF.Floor(Angles.Wrap(s.Car.Theta) / (2f * MathF.PI) * HeadingBins),
         (int)MathF.Floor(s.HitchAngle / MathF.PI * HitchBins));

    private static List<PathPoint> Trace(List<(TowState State, int Parent, float Curvature, float Cost)> nodes, int index)
    {
        var chain = new List<int>();
        for (var i = index; i >= 0; i = nodes[i].Parent)
        {
            chain.Add(i);
        }

        chain.Reverse();
        var points = new List<PathPoint> { new(nodes[chain[0]].State.Car, false, 0f) };
        var travelled = 0f;
        for (var c = 1; c < chain.Count; c++)
        {
            var from = nodes[chain[c - 1]].State.Car;
            var k = nodes[chain[c]].Curvature;
            for (var s = 1; s <= 15; s++)
            {
                var pose = from.Advance(k, Step * s / 15f);
                travelled += Step / 15f;
                points.Add(new PathPoint(pose, false, travelled, k));
            }
        }

        return points;
    }
}
