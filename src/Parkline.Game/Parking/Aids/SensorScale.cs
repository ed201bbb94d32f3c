using Parkline.Engine.Rendering;

namespace Parkline.Game.Parking.Aids;

/// <summary>
/// What a parking sensor makes of a distance: the colour of its arc and how often it beeps. It
/// starts at 1.5 m with a beep every 0.8 s, beeps faster as the obstacle closes in, and under
/// 0.3 m sounds one continuous tone, the classic "stop now".
/// </summary>
public static class SensorScale
{
    /// <summary>Metres within which a sensor reports anything.</summary>
    public const float Range = 1.5f;

    /// <summary>Metres under which the beep becomes a continuous tone.</summary>
    public const float ContinuousBelow = 0.3f;

    public const float YellowBelow = 0.9f;

    public const float RedBelow = 0.5f;

    /// <summary>Seconds between beeps at <see cref="Range"/>.</summary>
    public const float SlowestInterval = 0.8f;

    /// <summary>Seconds between beeps just above <see cref="ContinuousBelow"/>.</summary>
    public const float FastestInterval = 0.1f;

    public static readonly Color GreenColour = Color.FromHex("#34C759");
    public static readonly Color YellowColour = Color.FromHex("#FFC531");
    public static readonly Color RedColour = Color.FromHex("#FF3B30");

    public static SensorBand BandOf(float metres) => metres switch
    {
        < RedBelow => SensorBand.Red,
        < YellowBelow => SensorBand.Yellow,
        <= Range => SensorBand.Green,
        _ => SensorBand.Clear,
    };

    /// <summary>
    /// Seconds between beeps for an obstacle <paramref name="metres"/> away: infinity when out of
    /// range, 0 for the continuous tone, else from 0.8 s at 1.5 m down to 0.1 s at 0.3 m in a straight line.
    /// </summary>
    public static float BeepInterval(float metres)
    {
        if (!(metres <= Range))
        {
            return float.PositiveInfinity;
        }

        if (metres < ContinuousBelow)
        {
            return 0f;
        }

        var t = (metres - ContinuousBelow) / (Range - ContinuousBelow);
        return FastestInterval + ((SlowestInterval - FastestInterval) * t);
    }

    public static Color ColourOf(SensorBand band) => band switch
    {
        SensorBand.Red => RedColour,
        SensorBand.Yellow => YellowColour,
        _ => GreenColour,
    };
}
