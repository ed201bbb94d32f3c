using System.Numerics;

namespace Parkline.Game.Parking.Levels;

/// <summary>
/// A rectangle standing on the ground: centre x and z, yaw in degrees, width across (local X)
/// and length along (local Z), in metres. Bays, obstacles and the level's area are boxes.
/// </summary>
public abstract record LevelBox
{
    public float X { get; init; }

    public float Z { get; init; }

    public float Yaw { get; init; }

    public float Width { get; init; }

    public float Length { get; init; }

    public Vector3 Position => new(X, 0f, Z);

    public LevelPose Pose => new() { X = X, Z = Z, Yaw = Yaw };
}
