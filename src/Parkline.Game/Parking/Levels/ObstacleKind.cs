namespace Parkline.Game.Parking.Levels;

/// <summary>What an obstacle looks like; every kind counts a hit when the player touches it.</summary>
public enum ObstacleKind
{
    Cone,
    Barrier,
    Bollard,
    Wall,
    Pillar,
    ParkedCar,
    Building,
    Planter,
}
