namespace Parkline.Game.Modes.Racing;

/// <summary>
/// The opponent's top speed over consecutive races, counted in "RaceTries" since the last loss:
/// the first two races 200 km/h, the third 500, the fourth the opponent's own, then again.
/// </summary>
public static class RaceSchedule
{
    public const float EasySpeed = 200f;
    public const float FastSpeed = 500f;

    /// <summary>The count to store and the top speed for a race started with <paramref name="tries"/> stored; null keeps the opponent's own.</summary>
    public static (int PlayCount, float? MaxSpeed) Next(int tries)
    {
        var playCount = tries + 1;
        if (playCount <= 2)
        {
            return (playCount, EasySpeed);
        }

        return tries == 2 ? (playCount, FastSpeed) : (0, null);
    }
}
