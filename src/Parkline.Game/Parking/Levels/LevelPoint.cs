using System.Numerics;

namespace Parkline.Game.Parking.Levels;

/// <summary>A point on the flat ground of a level, x and z in metres.</summary>
public sealed record LevelPoint
{
    public float X { get; init; }

    public float Z { get; init; }

    public Vector3 Position => new(X, 0f, Z);
}
