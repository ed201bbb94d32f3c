namespace Parkline.Game.Parking.Levels;

/// <summary>A solid thing the player must not touch; its box is its collider.</summary>
public sealed record LevelObstacle : LevelBox
{
    public ObstacleKind Kind { get; init; }

    public float Height { get; init; }
}
