namespace Parkline.Game.Parking.Levels;

/// <summary>What a level's driving area is covered with. Snow and mud keep the tracks the wheels leave in them.</summary>
public enum GroundKind
{
    Paved,
    Snow,
    Mud,
}
