namespace Parkline.Vehicles;

/// <summary>What the gameplay camera shows: behind the car, the car from high above, or the road from the driver's seat.</summary>
public enum FollowCameraView
{
    Follow,
    TopDown,
    Cockpit,
}
