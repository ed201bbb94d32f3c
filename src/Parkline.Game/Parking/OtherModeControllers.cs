namespace Parkline.Game.Parking;

/// <summary>
/// The level controllers of the modes built later (timed parking, offroad, trolley), as the
/// finish zone, the obstacles and the fail triggers reach them. Until a mode's controller
/// exists none of them is ever in a scene, so each accessor answers null; a mode's developer
/// points its line at the controller's Instance.
/// </summary>
internal static class OtherModeControllers
{
    public static IHitCountingLevel? TimeModeParking => null;

    public static ILevelController? OffRoad => null;

    public static ILevelController? TrollyMode => null;
}
