namespace Parkline.Game.Parking.Levels;

/// <summary>A mud patch of an offroad level: the car sinks and slows while it is on it.</summary>
public sealed record LevelMud : LevelBox;
