namespace Parkline.Game.World.Props;

/// <summary>The five player vehicles, in the order of the vehicle index (0 to 4).</summary>
public enum VehicleModel
{
    Hatchback = 0,
    Sedan = 1,
    Suv = 2,
    Pickup = 3,
    SportsCar = 4,
}
