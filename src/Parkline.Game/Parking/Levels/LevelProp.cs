using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>A piece of scenery placed at a pose; it has no collider, so levels keep it off the driving line.</summary>
public sealed record LevelProp
{
    public PropKind Kind { get; init; }

    public float X { get; init; }

    public float Z { get; init; }

    public float Yaw { get; init; }

    // Members with a default are set after construction, not init-only: the generated reader
    // would otherwise pass a value for each one the file leaves out and lose the default.
    /// <summary>Size factor of the prop's own model (trees, lamps, benches).</summary>
    [JsonInclude]
    public float Scale { get; internal set; } = 1f;

    /// <summary>Width of a painted prop (a bay outline) in metres.</summary>
    [JsonInclude]
    public float Width { get; internal set; } = 3f;

    /// <summary>Length of a painted prop (a bay outline or a lane line) in metres.</summary>
    [JsonInclude]
    public float Length { get; internal set; } = 6f;

    public LevelPose Pose => new() { X = X, Z = Z, Yaw = Yaw };
}
