using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>
/// The car as the planner sees it: a rectangle around the body, the rear axle (the point that
/// follows the planned arcs) some way behind the body's centre, and the tightest turn to plan with.
/// </summary>
public sealed record CarShape
{
    /// <summary>A mid-size car of the garage with a planning radius the steering can hold with some lock to spare.</summary>
    public static CarShape Default { get; } = new();

    public float Length { get; init; } = 4.5f;

    public float Width { get; init; } = 2f;

    /// <summary>How far the rear axle sits behind the centre of the body (and of the car's object).</summary>
    public float RearAxleBehindCenter { get; init; } = 1.3f;

    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>Radius of the tightest arc the rear axle is planned on, in metres.</summary>
    public float TurnRadius { get; init; } = 6.5f;

    /// <summary>The rear-axle pose of a car whose object stands at <paramref name="center"/>.</summary>
    public Pose2 RearAxleOf(Pose2 center) => center.Offset(-RearAxleBehindCenter, 0f);

    /// <summary>The object pose of a car whose rear axle is at <paramref name="rearAxle"/>.</summary>
    public Pose2 CenterOf(Pose2 rearAxle) => rearAxle.Offset(RearAxleBehindCenter, 0f);

    /// <summary>The body's rectangle when the rear axle is at <paramref name="rearAxle"/>, grown by <paramref name="margin"/>.</summary>
    public GroundRect Footprint(Pose2 rearAxle, float margin = 0f)
    {
        var c = CenterOf(rearAxle);
        var (s, cos) = MathF.SinCos(rearAxle.Theta);
        return new GroundRect(new System.Numerics.Vector2(c.X, c.Y), new System.Numerics.Vector2(cos, s), (Length / 2f) + margin, (Width / 2f) + margin);
    }
}
