using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

/// <summary>
/// The level controllers as the finish zone, the obstacles and the fail triggers reach them,
/// chosen in one place.
/// </summary>
internal static class LevelControllers
{
    public static IHitCountingLevel? TimeModeParking => GameManagerTimeModeParking.Instance;

    public static ILevelController? OffRoad => Modes.Offroad.Game_Manager.Instance;

    public static ILevelController? TrollyMode => Modes.Trolley.GameManagerTrollyMode.Instance;

    /// <summary>The parking controller of the loaded scene: the parking one, else the timed one.</summary>
    public static ParkingLevelController? Parking => (ParkingLevelController?)GameManager.Instance ?? GameManagerTimeModeParking.Instance;

    /// <summary>The controller whose obstacles count touches: the parking one, else the timed one.</summary>
    public static IHitCountingLevel? HitCounting => Parking;

    /// <summary>The controller the finish zone completes in <paramref name="mode"/>; none in the modes without a finish zone of this kind.</summary>
    public static ILevelController? Completing(string mode) => mode switch
    {
        ModeNames.Parking or ModeNames.UrbanModeParking => GameManager.Instance,
        ModeNames.OffRoad => OffRoad,
        ModeNames.TimeModeParking => TimeModeParking,
        _ => null,
    };

    /// <summary>The controller whose vehicle the finish zone stops in <paramref name="mode"/>.</summary>
    public static ILevelController? Freezing(string mode) => mode switch
    {
        ModeNames.Parking or ModeNames.UrbanModeParking => GameManager.Instance,
        ModeNames.TimeModeParking => TimeModeParking,
        _ => OffRoad,
    };
}
