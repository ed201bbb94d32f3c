using System.Numerics;

namespace Parkline.Game.Parking.Aids;

/// <summary>
/// Where a point of the car will be after the car rolls on at a fixed steering angle: the car
/// turns about one centre on the line of its rear axle (its rear wheels do not steer), so every
/// point of it moves on a circle round that centre. Positions are in the car's frame now
/// (+Z forward, +X right, metres) as (x, z); distance is what the middle of the rear axle travels,
/// negative backing up.
/// </summary>
public static class GuidePath
{
    // Under this the car drives straight for all the lines can show.
    private const float StraightBelow = 0.05f;

    /// <summary>
    /// Where <paramref name="point"/> will be after the rear axle's middle (at <paramref name="rearAxleZ"/>)
    /// travels <paramref name="distance"/> with the front wheels at <paramref name="steerDegrees"/> (positive right).
    /// </summary>
    public static Vector2 PointAfter(Vector2 point, float rearAxleZ, float wheelbase, float steerDegrees, float distance)
    {
        if (MathF.Abs(steerDegrees) < StraightBelow)
        {
            return new Vector2(point.X, point.Y + distance);
        }

        // The turning centre, right of the rear axle for a right turn; the car yaws by distance over radius.
        var radius = wheelbase / MathF.Tan(steerDegrees * (MathF.PI / 180f));
        var centre = new Vector2(radius, rearAxleZ);
        var (sin, cos) = MathF.SinCos(distance / radius);
        var offset = point - centre;
        return centre + new Vector2((offset.X * cos) + (offset.Y * sin), (-offset.X * sin) + (offset.Y * cos));
    }

    /// <summary>The car's heading change in radians (positive to the right) over the same drive.</summary>
    public static float TurnAfter(float wheelbase, float steerDegrees, float distance) =>
        MathF.Abs(steerDegrees) < StraightBelow ? 0f : distance * MathF.Tan(steerDegrees * (MathF.PI / 180f)) / wheelbase;
}
