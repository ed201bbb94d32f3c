using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>
/// A pose on the ground for planning: X is world x, Y is world z, Theta the heading in radians
/// counter-clockwise from +x seen from above (a level's yaw of 0 is Theta = π/2; turning left raises Theta).
/// </summary>
public readonly record struct Pose2(float X, float Y, float Theta)
{
    public static Pose2 FromYaw(float x, float z, float yawDegrees) => new(x, z, Angles.Wrap((90f - yawDegrees) * MathF.PI / 180f));

    public static Pose2 Of(LevelPose pose) => FromYaw(pose.X, pose.Z, pose.Yaw);

    /// <summary>The heading as a level's yaw in degrees.</summary>
    public float YawDegrees => Angles.WrapDegrees(90f - (Theta * 180f / MathF.PI));

    /// <summary>The point <paramref name="forward"/> metres ahead and <paramref name="left"/> metres to the left.</summary>
    public Pose2 Offset(float forward, float left)
    {
        var (s, c) = MathF.SinCos(Theta);
        return this with { X = X + (forward * c) - (left * s), Y = Y + (forward * s) + (left * c) };
    }

    /// <summary>Moves along an arc of signed <paramref name="curvature"/> (1/m, positive turns left) for signed <paramref name="length"/> (negative backs up).</summary>
    public Pose2 Advance(float curvature, float length)
    {
        if (MathF.Abs(curvature) < 1e-6f)
        {
            var (s, c) = MathF.SinCos(Theta);
            return new Pose2(X + (length * c), Y + (length * s), Theta);
        }

        var theta = Theta + (curvature * length);
        return new Pose2(
            X + ((MathF.Sin(theta) - MathF.Sin(Theta)) / curvature),
            Y + ((MathF.Cos(Theta) - MathF.Cos(theta)) / curvature),
            Angles.Wrap(theta));
    }

    /// <summary>This pose expressed in the frame of <paramref name="origin"/> (x ahead of it, y to its left).</summary>
    public Pose2 RelativeTo(Pose2 origin)
    {
        var dx = X - origin.X;
        var dy = Y - origin.Y;
        var (s, c) = MathF.SinCos(origin.Theta);
        return new Pose2((dx * c) + (dy * s), (-dx * s) + (dy * c), Angles.Wrap(Theta - origin.Theta));
    }

    public float DistanceTo(Pose2 other) => MathF.Sqrt(((X - other.X) * (X - other.X)) + ((Y - other.Y) * (Y - other.Y)));
}
