namespace Parkline.Game.Parking.Levels;

/// <summary>A hint object of a level: a painted arrow on the way to the bay.</summary>
public sealed record LevelHint
{
    public HintKind Kind { get; init; }

    public float X { get; init; }

    public float Z { get; init; }

    public float Yaw { get; init; }

    public LevelPose Pose => new() { X = X, Z = Z, Yaw = Yaw };
}
