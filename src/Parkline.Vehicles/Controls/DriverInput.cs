namespace Parkline.Vehicles;

/// <summary>What a driver asks of a car for one physics step.</summary>
/// <param name="Throttle">Accelerator, 0..1; drives the car the way <paramref name="Reverse"/> selects.</param>
/// <param name="Brake">Brake pedal, 0..1.</param>
/// <param name="Steer">−1 full left .. +1 full right.</param>
/// <param name="Handbrake">Locks the rear wheels, 0..1.</param>
/// <param name="Reverse">True: the accelerator drives backwards (once the car has stopped rolling forwards).</param>
public readonly record struct DriverInput(float Throttle, float Brake, float Steer, float Handbrake, bool Reverse)
{
    /// <summary>Stands on the brake, for a car nobody drives.</summary>
    public static DriverInput Hold => new(0f, 1f, 0f, 1f, false);
}
