namespace Parkline.Game.Parking.Levels;

/// <summary>A piece of scenery placed at a pose; it has no collider, so levels keep it off the driving line.</summary>
public sealed record LevelProp
{
    public PropKind Kind { get; init; }

    public float X { get; init; }

    public float Z { get; init; }

    public float Yaw { get; init; }

    /// <summary>Size factor of the prop's own model (trees, lamps, benches).</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Width of a painted prop (a bay outline) in metres.</summary>
    public float Width { get; init; } = 3f;

    /// <summary>Length of a painted prop (a bay outline or a lane line) in metres.</summary>
    public float Length { get; init; } = 6f;

    public LevelPose Pose => new() { X = X, Z = Z, Yaw = Yaw };
}
