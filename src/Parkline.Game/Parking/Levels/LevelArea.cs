namespace Parkline.Game.Parking.Levels;

/// <summary>The paved ground of a level (yaw unused); the car stays inside it.</summary>
public sealed record LevelArea : LevelBox;
