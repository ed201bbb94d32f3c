using System.Numerics;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>A car and its towed trolley on the ground: the car's rear-axle pose and the trolley's heading (radians, as <see cref="Pose2.Theta"/>).</summary>
public readonly record struct TowState(Pose2 Car, float TrolleyTheta)
{
    /// <summary>The angle between the car and the trolley, radians, 0 with the trolley straight behind.</summary>
    public float HitchAngle => Angles.Wrap(Car.Theta - TrolleyTheta);
}

/// <summary>The measurements of a car-and-trolley pair the tow planner works with, metres.</summary>
public sealed record TowShape
{
    public CarShape Car { get; init; } = CarShape.Default;

    /// <summary>From the car's rear axle back to the hitch.</summary>
    public float HitchBehindAxle { get; init; } = 1.3f;

    /// <summary>From the hitch back to the trolley's axle.</summary>
    public float TrolleyLength { get; init; } = 2.45f;

    /// <summary>From the hitch back to the middle of the trolley's bed, and the bed's size with its wheels.</summary>
    public float BedBehindHitch { get; init; } = 2.4f;

    public float BedLength { get; init; } = 2.4f;

    public float BedWidth { get; init; } = 2.2f;

    /// <summary>The widest hitch angle a planned path may use, radians: well short of a jack-knife.</summary>
    public float MaxHitchAngle { get; init; } = 45f * MathF.PI / 180f;

    public Vector2 Hitch(Pose2 car)
    {
        var h = car.Offset(-HitchBehindAxle, 0f);
        return new Vector2(h.X, h.Y);
    }

    /// <summary>The trolley's bed on the ground.</summary>
    public GroundRect Bed(TowState state, float margin = 0f)
    {
        var hitch = Hitch(state.Car);
        var (s, c) = MathF.SinCos(state.TrolleyTheta);
        var along = new Vector2(c, s);
        return new GroundRect(hitch - (along * BedBehindHitch), along, (BedLength / 2f) + margin, (BedWidth / 2f) + margin);
    }

    /// <summary>The pair after the car's rear axle drives <paramref name="length"/> metres forward on <paramref name="curvature"/>: the trolley's axle trails its hitch.</summary>
    public TowState Advance(TowState state, float curvature, float length)
    {
        var car = state.Car.Advance(curvature, length);
        var (s, c) = MathF.SinCos(state.TrolleyTheta);
        var axle = Hitch(state.Car) - (new Vector2(c, s) * TrolleyLength);
        var pull = Hitch(car) - axle;
        return new TowState(car, MathF.Atan2(pull.Y, pull.X));
    }
}
