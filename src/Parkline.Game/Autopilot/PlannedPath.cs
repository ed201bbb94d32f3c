namespace Parkline.Game.Autopilot;

/// <summary>A drive for the car's rear axle from <see cref="Start"/>: arcs and straights, forward and backing up.</summary>
public sealed class PlannedPath
{
    public PlannedPath(Pose2 start, IReadOnlyList<PathSegment> segments, int expansions)
    {
        Start = start;
        Segments = segments;
        Expansions = expansions;
    }

    public Pose2 Start { get; }

    public IReadOnlyList<PathSegment> Segments { get; }

    /// <summary>Search steps the planner took, a measure of how hard the level was.</summary>
    public int Expansions { get; }

    public float Length
    {
        get
        {
            var total = 0f;
            foreach (var s in Segments)
            {
                total += MathF.Abs(s.Length);
            }

            return total;
        }
    }

    /// <summary>Changes between driving forward and backing up.</summary>
    public int Cusps
    {
        get
        {
            var cusps = 0;
            for (var i = 1; i < Segments.Count; i++)
            {
                if (Segments[i].Reverse != Segments[i - 1].Reverse)
                {
                    cusps++;
                }
            }

            return cusps;
        }
    }

    public Pose2 End
    {
        get
        {
            var pose = Start;
            foreach (var s in Segments)
            {
                pose = pose.Advance(s.Curvature, s.Length);
            }

            return pose;
        }
    }

    /// <summary>Poses every <paramref name="spacing"/> metres along the path (and its end), with the direction driven to reach them.</summary>
    public List<PathPoint> Sample(float spacing)
    {
        var points = new List<PathPoint> { new(Start, Segments.Count > 0 && Segments[0].Reverse, 0f) };
        var pose = Start;
        var travelled = 0f;
        foreach (var s in Segments)
        {
            var length = MathF.Abs(s.Length);
            var steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
            var sign = MathF.Sign(s.Length);
            for (var k = 1; k <= steps; k++)
            {
                var p = pose.Advance(s.Curvature, sign * length * k / steps);
                points.Add(new PathPoint(p, s.Reverse, travelled + (length * k / steps), s.Curvature));
            }

            pose = pose.Advance(s.Curvature, s.Length);
            travelled += length;
        }

        return points;
    }
}
