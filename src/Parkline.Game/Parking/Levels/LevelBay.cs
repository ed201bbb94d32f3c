namespace Parkline.Game.Parking.Levels;

/// <summary>The finish bay: its painted outline is the box; a car parked well faces its yaw or the opposite way.</summary>
public sealed record LevelBay : LevelBox;
