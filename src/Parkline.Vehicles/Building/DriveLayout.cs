namespace Parkline.Vehicles;

/// <summary>Which axle the engine drives.</summary>
public enum DriveLayout
{
    FrontWheels,
    RearWheels,
    AllWheels,
}
