namespace Parkline.Game.Autopilot;

/// <summary>Angle wrapping for the planner and the steering.</summary>
public static class Angles
{
    /// <summary>Wraps radians to (−π, π].</summary>
    public static float Wrap(float radians)
    {
        var r = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return r <= -MathF.PI ? r + (2f * MathF.PI) : r;
    }

    /// <summary>Wraps degrees to (−180, 180].</summary>
    public static float WrapDegrees(float degrees)
    {
        var r = MathF.IEEERemainder(degrees, 360f);
        return r <= -180f ? r + 360f : r;
    }
}
