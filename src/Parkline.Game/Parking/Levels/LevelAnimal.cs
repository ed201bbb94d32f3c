using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>
/// An animal standing at x, z facing its yaw. Startled by the car, it runs between where it
/// stands and its running point (runX, runZ); a monkey jumps onto the car instead.
/// </summary>
public sealed record LevelAnimal
{
    public AnimalKind Kind { get; init; }

    /// <summary>How it passes the time until startled (walk, one of two idles, or standing still).</summary>
    [JsonInclude]
    public Parkline.Game.World.Animals.AnimalBehaviour Behaviour { get; internal set; } = Parkline.Game.World.Animals.AnimalBehaviour.Behaviour1;

    public float X { get; init; }

    public float Z { get; init; }

    public float Yaw { get; init; }

    public float RunX { get; init; }

    public float RunZ { get; init; }

    public LevelPose Pose => new() { X = X, Z = Z, Yaw = Yaw };
}
