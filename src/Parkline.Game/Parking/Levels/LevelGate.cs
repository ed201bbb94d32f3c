namespace Parkline.Game.Parking.Levels;

/// <summary>
/// A barrier across a lane: its post stands at x, z; the arm reaches along the pose's right
/// (local +X) for its width, and the car is sensed over its length either side of the arm.
/// </summary>
public sealed record LevelGate : LevelBox
{
    public GateKind Kind { get; init; }
}
