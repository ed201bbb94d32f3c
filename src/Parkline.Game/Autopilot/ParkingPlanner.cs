/*
 * Plan shifts the car-centre poses to the rear axle, builds a grid distance field for each goal,
 * then repeatedly takes the most promising open node, tries to end the drive from it with
 * TryFinish and otherwise grows it with Expand. When a finish is clear, Build walks the parent
 * links back to the start, joins those moves to the finish and lets Smooth shorten the whole.
 * Queue entries, the best-node table and parent links all hold indices into one node list, so
 * during a search that list may only grow. The search state and scratch lists are fields that each
 * run overwrites, so an instance can run only one Plan at a time.
 */
using System.Numerics;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plans a drive from a start pose into a bay: a search over short arcs and straights, forward
/// and backing up (a hybrid A*), that at each step also tries to finish with a direct
/// Reeds–Shepp path; every move is checked against the level's collision map with a margin.
/// </summary>
public sealed class ParkingPlanner
{
    private readonly CollisionMap _map;
    private readonly CarShape _car;
    private readonly PlannerSettings _settings;
    private readonly float[] _curvatures;
    private readonly List<Node> _nodes = [];
    /// <summary>
    /// Maps a cell key to the index of the cheapest node found there so far; the costlier ones stay
    /// in the node list and the queue.
    /// </summary>
    private readonly Dictionary<long, int> _best = [];
    private readonly HashSet<long> _closed = [];
    /// <summary>
    /// Scratch shared by TryFinish and ClearShortcut; clearing it drops only the references, so a
    /// path already handed out keeps its segments.
    /// </summary>
    private readonly List<List<PathSegment>> _candidates = [];
    private readonly List<Pose2> _samples = [];

    public ParkingPlanner(CollisionMap map, CarShape car, PlannerSettings? settings = null)
    {
        _map = map;
        _car = car;
        _settings = settings ?? new PlannerSettings();
        var k = 1f / car.TurnRadius;
        // Full and half lock to each side plus straight: a 5 m turn radius gives -0.2, -0.1, 0,
        // 0.1 and 0.2 per metre, positive turning left.
        _curvatures = [-k, -0.5f * k, 0f, 0.5f * k, k];
    }

    /// <summary>
    /// A path for the rear axle from the car standing at <paramref name="startCenter"/> to any of
    /// <paramref name="goalCenters"/> (object poses), or null when the search finds none.
    /// </summary>
    public PlannedPath? Plan(Pose2 startCenter, IReadOnlyList<Pose2> goalCenters)
    {
        var start = _car.RearAxleOf(startCenter);
        var goals = new Pose2[goalCenters.Count];
        var grids = new GridDistance[goalCenters.Count];
        // Radius of a disc round the rear axle that stays inside the car's outline at any heading:
        // the smaller of half the width and the rear overhang. A car 1.8 m wide and 4.2 m long
        // with its axle 1.3 m behind centre gives min(0.9, 0.8) = 0.8. A larger value could rule
        // out gaps the car does fit through.
        var clearance = MathF.Min(_car.Width / 2f, (_car.Length / 2f) - _car.RearAxleBehindCenter);
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i] = _car.RearAxleOf(goalCenters[i]);
            grids[i] = new GridDistance(_map, new Vector2(goals[i].X, goals[i].Y), clearance);
        }

        _nodes.Clear();
        _best.Clear();
        _closed.Clear();
        var open = new PriorityQueue<int, float>();
        // Direction 0 means not yet moving, so the first move pays no switch cost either way;
        // parent -1 is what stops the walk back in Build.
        _nodes.Add(new Node(start, 0f, -1, default, Direction: 0));
        open.Enqueue(0, Estimate(start, goals, grids));
        var expansions = 0;
        while (open.TryDequeue(out var index, out _) && expansions < _settings.MaxExpansions)
        {
            var node = _nodes[index];
            // The queue cannot lower a priority, so a cell reached again more cheaply is queued
            // twice. The first entry taken closes the cell, and later ones are skipped without
            // counting as expansions.
            if (!_closed.Add(Key(node.Pose)))
            {
                continue;
            }

            expansions++;
            // The first clear finish ends the search, so the drive found is not proven to be the
            // cheapest.
            if (ShouldTryFinish(node, goals, expansions, out var near) && TryFinish(node, goals, near) is { } finish)
            {
                return Build(index, finish, start, expansions);
            }

            Expand(index, goals, grids, open);
        }

        return null;
    }

    private void Expand(int index, Pose2[] goals, GridDistance[] grids, PriorityQueue<int, float> open)
    {
        var node = _nodes[index];
        var step = _settings.Step;
        foreach (var direction in (ReadOnlySpan<int>)[1, -1])
        {
            foreach (var curvature in _curvatures)
            {
                var length = direction * step;
                if (!MoveIsClear(node.Pose, curvature, length))
                {
                    continue;
                }

                var pose = node.Pose.Advance(curvature, length);
                // Curvature times turn radius is 1 at full lock and 0.5 at half lock, so a
                // full-lock step adds the whole turn cost and a straight one none.
                var cost = node.Cost + (step * (direction < 0 ? _settings.ReverseFactor : 1f))
                    + (step * _settings.TurnCost * MathF.Abs(curvature) * _car.TurnRadius);
                if (node.Direction != 0 && node.Direction != direction)
                {
                    cost += _settings.SwitchCost;
                }

                var key = Key(pose);
                if (_closed.Contains(key) || (_best.TryGetValue(key, out var seen) && _nodes[seen].Cost <= cost))
                {
                    continue;
                }

                var h = Estimate(pose, goals, grids);
                // No goal can be reached from here on its grid, so the node is dropped before it
                // takes up queue space.
                if (float.IsPositiveInfinity(h))
                {
                    continue;
                }

                _nodes.Add(new Node(pose, cost, index, new PathSegment(curvature, length), direction));
                _best[key] = _nodes.Count - 1;
                // A Greed above 1 favours nodes near the goal over cheap ones, which saves
                // expansions but can cost a longer drive: cost 4 and estimate 10 at Greed 1.5 rank
                // as 19.
                open.Enqueue(_nodes.Count - 1, cost + (_settings.Greed * h));
            }
        }
    }

    // Direct paths are tried often near the bay, now and then far from it: far away they almost always hit something.
    private bool ShouldTryFinish(Node node, Pose2[] goals, int expansions, out bool near)
    {
        var closest = float.PositiveInfinity;
        foreach (var goal in goals)
        {
            closest = MathF.Min(closest, node.Pose.DistanceTo(goal));
        }

        near = closest < _settings.NearBay;
        // The count is raised before this test, so the very first node gets a try; with a setting
        // of 20 the far tries fall on expansions 1, 21, 41 and so on.
        return near || expansions % _settings.FarFinishEvery == 1;
    }

    /// <summary>
    /// Goals are taken in list order and the first with a clear path wins, even if a later one
    /// would be cheaper. Sorting first spends the limited collision checks on the cheapest
    /// candidates.
    /// </summary>
    private List<PathSegment>? TryFinish(Node node, Pose2[] goals, bool near)
    {
        foreach (var goal in goals)
        {
            _candidates.Clear();
            ReedsShepp.Candidates(node.Pose, goal, _car.TurnRadius, _candidates);
            _candidates.Sort((a, b) => DriveCost(a, node.Direction).CompareTo(DriveCost(b, node.Direction)));
            var tries = Math.Min(near ? _settings.DirectTriesNear : _settings.DirectTries, _candidates.Count);
            for (var i = 0; i < tries; i++)
            {
                if (PathIsClear(node.Pose, _candidates[i]))
                {
                    return _candidates[i];
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Prices a path as Expand does but without the turn cost. From direction 0, 3 m forward then 2
    /// m back, with a reverse factor of 2 and a switch cost of 5, comes to 3 + 4 + 5 = 12.
    /// </summary>
    private float DriveCost(List<PathSegment> path, int direction)
    {
        var cost = 0f;
        var previous = direction;
        foreach (var s in path)
        {
            var d = s.Reverse ? -1 : 1;
            cost += MathF.Abs(s.Length) * (s.Reverse ? _settings.ReverseFactor : 1f);
            if (previous != 0 && previous != d)
            {
                cost += _settings.SwitchCost;
            }

            previous = d;
        }

        return cost;
    }

    // Checked from the bay end back: a direct path that fails almost always fails in the bay's neighbourhood.
    private bool PathIsClear(Pose2 from, List<PathSegment> path)
    {
        _samples.Clear();
        var pose = from;
        foreach (var s in path)
        {
            // Rounding up keeps samples no further apart than the spacing: 1 m at 0.3 m gives 4
            // checks, 0.25 m apart.
            var checks = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(s.Length) / _settings.CheckSpacing));
            for (var k = 1; k <= checks; k++)
            {
                _samples.Add(pose.Advance(s.Curvature, s.Length * k / checks));
            }

            pose = pose.Advance(s.Curvature, s.Length);
        }

        for (var i = _samples.Count - 1; i >= 0; i--)
        {
            if (_map.Collides(_car.Footprint(_samples[i], _settings.Margin)))
            {
                return false;
            }
        }

        return true;
    }

    private bool MoveIsClear(Pose2 from, float curvature, float length)
    {
        var distance = MathF.Abs(length);
        var checks = Math.Max(1, (int)MathF.Ceiling(distance / _settings.CheckSpacing));
        // Starts at 1 because the pose being left is not checked here, so a car already standing
        // within the margin of something can still try to move off.
        for (var k = 1; k <= checks; k++)
        {
            var pose = from.Advance(curvature, length * k / checks);
            if (_map.Collides(_car.Footprint(pose, _settings.Margin)))
            {
                return false;
            }
        }

        return true;
    }

    private float Estimate(Pose2 pose, Pose2[] goals, GridDistance[] grids)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < goals.Length; i++)
        {
            var grid = grids[i].At(new Vector2(pose.X, pose.Y));
            if (float.IsPositiveInfinity(grid))
            {
                continue;
            }

            var direct = ReedsShepp.ShortestLength(pose, goals[i], _car.TurnRadius);
            // The grid knows the obstacles but not the turning circle, the Reeds–Shepp length the
            // reverse, so the larger of the two is the tighter estimate for this goal.
            best = MathF.Min(best, float.IsPositiveInfinity(direct) ? grid : MathF.Max(grid, direct));
        }

        return best;
    }

    private long Key(Pose2 pose)
    {
        // The offset keeps indices from going negative, and keys stay distinct while both lie from
        // 0 to 199,999. Poses sharing a cell and heading bin count as one place, whichever way the
        // car was driving.
        var ix = (long)MathF.Floor(pose.X / _settings.Cell) + 100_000;
        var iy = (long)MathF.Floor(pose.Y / _settings.Cell) + 100_000;
        var bins = _settings.HeadingBins;
        // The remainder folds a heading of exactly π onto bin 0: with 72 bins, heading 0 falls in
        // bin 36 and π would otherwise give 72, spilling into the next cell's keys.
        var it = (long)MathF.Floor((Angles.Wrap(pose.Theta) + MathF.PI) / (2f * MathF.PI) * bins) % bins;
        return (((ix * 200_000) + iy) * bins) + it;
    }

    private PlannedPath Build(int last, List<PathSegment> finish, Pose2 start, int expansions)
    {
        var moves = new List<PathSegment>();
        for (var i = last; _nodes[i].Parent >= 0; i = _nodes[i].Parent)
        {
            moves.Add(_nodes[i].Move);
        }

        moves.Reverse();
        moves.AddRange(finish);
        var merged = new List<PathSegment>();
        foreach (var move in moves)
        {
            Append(merged, move);
        }

        return new PlannedPath(start, Smooth(start, merged), expansions);
    }

    // The search's short moves zigzag; replace runs of them by direct paths wherever one is
    // clear and no dearer, reaching as far ahead as possible each time.
    private List<PathSegment> Smooth(Pose2 start, List<PathSegment> path)
    {
        // poses and costs hold one entry more than pieces: pieces[i] leads from poses[i] to
        // poses[i + 1], and costs[i] is the price of driving up to poses[i].
        var poses = new List<Pose2> { start };
        var costs = new List<float> { 0f };
        var pieces = new List<PathSegment>();
        var pose = start;
        var total = 0f;
        var previous = 0;
        foreach (var s in path)
        {
            // Merged runs are cut up again so that shortcuts can begin and end inside them; 1.3 m
            // at a 0.5 m step becomes 3 equal pieces.
            var n = Math.Max(1, (int)MathF.Round(MathF.Abs(s.Length) / _settings.Step));
            for (var k = 0; k < n; k++)
            {
                var piece = new PathSegment(s.Curvature, s.Length / n);
                var d = piece.Reverse ? -1 : 1;
                total += MathF.Abs(piece.Length) * (piece.Reverse ? _settings.ReverseFactor : 1f);
                if (previous != 0 && previous != d)
                {
                    total += _settings.SwitchCost;
                }

                previous = d;
                pose = pose.Advance(piece.Curvature, piece.Length);
                pieces.Add(piece);
                poses.Add(pose);
                costs.Add(total);
            }
        }

        var result = new List<PathSegment>();
        var i = 0;
        var direction = 0;
        while (i < poses.Count - 1)
        {
            var reached = i + 1;
            List<PathSegment>? shortcut = null;
            for (var j = poses.Count - 1; j > i + 1; j--)
            {
                // The budget is what the stretch costs now, plus a sliver so that rounding does
                // not reject an equal path.
                shortcut = ClearShortcut(poses[i], poses[j], direction, costs[j] - costs[i] + 1e-3f);
                if (shortcut is not null)
                {
                    reached = j;
                    break;
                }
            }

            // Without a shortcut the single existing piece is kept, so the loop moves on by at
            // least one pose each time.
            var run = shortcut ?? [pieces[i]];
            foreach (var s in run)
            {
                Append(result, s);
                direction = s.Reverse ? -1 : 1;
            }

            i = reached;
        }

        return result;
    }

    /// <summary>
    /// Takes the first candidate that fits the budget and is clear, not the cheapest; the price is
    /// tested first because collision checks cost far more.
    /// </summary>
    private List<PathSegment>? ClearShortcut(Pose2 from, Pose2 to, int direction, float budget)
    {
        _candidates.Clear();
        ReedsShepp.Candidates(from, to, _car.TurnRadius, _candidates);
        foreach (var candidate in _candidates)
        {
            if (DriveCost(candidate, direction) <= budget && PathIsClear(from, candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static void Append(List<PathSegment> path, PathSegment s)
    {
        // A centimetre of driving is rounding, not a manoeuvre.
        if (MathF.Abs(s.Length) < 0.01f)
        {
            return;
        }

        // Joins pieces only when curvature and direction both match, so the signed lengths add up
        // (-0.5 and -0.5 make -1) and a cusp is never cancelled out.
        if (path.Count > 0 && MathF.Abs(path[^1].Curvature - s.Curvature) < 1e-6f && path[^1].Reverse == s.Reverse)
        {
            path[^1] = path[^1] with { Length = path[^1].Length + s.Length };
        }
        else
        {
            path.Add(s);
        }
    }

    private readonly record struct Node(Pose2 Pose, float Cost, int Parent, PathSegment Move, int Direction);
}
