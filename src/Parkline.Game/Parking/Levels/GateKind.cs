namespace Parkline.Game.Parking.Levels;

/// <summary>What a barrier of a level does when the player's car comes.</summary>
public enum GateKind
{
    /// <summary>A boom gate at a car-park entrance: it lifts for the car and stays up.</summary>
    BoomGate,

    /// <summary>A stop arm: it comes down while the car stands at it and goes back up when it leaves.</summary>
    StopArm,
}
