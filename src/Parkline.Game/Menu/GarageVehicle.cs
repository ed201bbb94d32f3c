namespace Parkline.Game.Menu;

/// <summary>
/// What the garage shows of one vehicle: its name, coin price and performance figures with
/// their bar fills (0 to 1). Display only; the vehicle drives by its own physics.
/// </summary>
public sealed record GarageVehicle
{
    public required string Name { get; init; }

    public required int Price { get; init; }

    public required float TopSpeed { get; init; }

    public required float Acceleration { get; init; }

    public required float Brakes { get; init; }

    public required float Handling { get; init; }

    public required float TopSpeedFill { get; init; }

    public required float AccelerationFill { get; init; }

    public required float BrakesFill { get; init; }

    public required float HandlingFill { get; init; }
}
