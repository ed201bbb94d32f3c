namespace Parkline.Game.Autopilot;

/// <summary>
/// Follows one leg of a planned path (a stretch driven in one direction) with pure-pursuit
/// steering on the rear axle and a speed that eases off toward the leg's end. It works out
/// controls from the car's measured pose and speed; it holds no physics of its own.
/// </summary>
public sealed class PathFollower
{
    private readonly List<PathPoint> _points;
    private readonly float _wheelbase;
    private int _closest;

    public PathFollower(List<PathPoint> leg, float wheelbase)
    {
        _points = leg;
        _wheelbase = wheelbase;
        Reverse = leg.Count > 1 && leg[1].Reverse;
    }

    public bool Reverse { get; }

    /// <summary>Length of the leg, metres.</summary>
    public float Length => _points[^1].Distance;

    /// <summary>Forward cruising speed, m/s.</summary>
    public float CruiseSpeed { get; init; } = 2.6f;

    /// <summary>Speed backing up, m/s.</summary>
    public float ReverseSpeed { get; init; } = 1.7f;

    /// <summary>Deceleration planned toward the leg's end, m/s².</summary>
    public float Easing { get; init; } = 1.1f;

    /// <summary>The distance still to drive along the leg, from the point nearest the rear axle.</summary>
    public float Remaining { get; private set; } = float.PositiveInfinity;

    /// <summary>How far along the leg the point nearest the rear axle lies, metres.</summary>
    public float Travelled => _points[_closest].Distance;

    /// <summary>How far the rear axle is from the path, metres.</summary>
    public float Deviation { get; private set; }

    /// <summary>True once the rear axle has reached (or passed) the leg's end.</summary>
    public bool Finished { get; private set; }

    /// <summary>The controls for this step. <paramref name="rearAxle"/> is the car's rear-axle pose, <paramref name="forwardSpeed"/> its speed along its heading (m/s), <paramref name="maxSteerDegrees"/> its lock now.</summary>
    public DriveCommand Step(Pose2 rearAxle, float forwardSpeed, float maxSteerDegrees)
    {
        var end = _points[^1];
        TrackClosest(rearAxle);
        var closest = _points[_closest];
        Remaining = end.Distance - closest.Distance + Along(rearAxle, closest);
        // Passing the end counts only near it: mid-way round a U-turn the end lies behind the car.
        if (Remaining < 0.08f || (Remaining < 1.5f && Along(rearAxle, end) < 0.05f))
        {
            Finished = true;
            return new DriveCommand(0f, 0f);
        }

        var direction = Reverse ? -1f : 1f;
        var speed = MathF.Abs(forwardSpeed);
        var lookahead = Math.Clamp(1.6f + (0.5f * speed), 1.8f, 3.2f);
        var target = PointAhead(closest.Distance + lookahead, rearAxle, lookahead);
        var local = target.RelativeTo(rearAxle);
        var tx = local.X * direction;
        var ty = local.Y * direction;
        var distance = MathF.Max(0.3f, MathF.Sqrt((tx * tx) + (ty * ty)));
        var sinAlpha = ty / distance;
        var curvature = 2f * sinAlpha / distance;

        // Backing up, the steering that curves the car's travel to the left is a right lock.
        var steerLeft = direction * MathF.Atan(curvature * _wheelbase) * 180f / MathF.PI;
        var steer = Math.Clamp(-steerLeft / MathF.Max(maxSteerDegrees, 1f), -1f, 1f);

        var cruise = Reverse ? ReverseSpeed : CruiseSpeed;
        var wanted = MathF.Min(cruise, 0.25f + MathF.Sqrt(2f * Easing * MathF.Max(0f, Remaining - 0.05f)));
        var movingWrongWay = forwardSpeed * direction < -0.2f;
        var throttle = movingWrongWay || speed > wanted + 0.25f ? 0f : Math.Clamp(0.12f + (0.6f * (wanted - speed)), 0.07f, 1f);
        return new DriveCommand(throttle * direction, steer);
    }

    private void TrackClosest(Pose2 pose)
    {
        // Only forward along the leg, within a window, so a loop in the path cannot send it back.
        var best = _closest;
        var bestDistance = float.PositiveInfinity;
        var last = Math.Min(_points.Count - 1, _closest + 60);
        for (var k = _closest; k <= last; k++)
        {
            var d = pose.DistanceTo(_points[k].Pose);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }

        _closest = best;
        Deviation = bestDistance;
    }

    private Pose2 PointAhead(float distance, Pose2 rearAxle, float lookahead)
    {
        for (var k = _closest; k < _points.Count; k++)
        {
            if (_points[k].Distance >= distance)
            {
                return _points[k].Pose;
            }
        }

        // Past the end: a point on the end's line, so the last metres still steer onto it.
        var end = _points[^1].Pose;
        var overshoot = MathF.Max(0f, lookahead - rearAxle.DistanceTo(end));
        return end.Offset(Reverse ? -overshoot : overshoot, 0f);
    }

    /// <summary>How far <paramref name="point"/> still lies ahead of the car in the leg's direction of travel.</summary>
    private float Along(Pose2 pose, PathPoint point)
    {
        var local = point.Pose.RelativeTo(pose);
        return Reverse ? -local.X : local.X;
    }
}
