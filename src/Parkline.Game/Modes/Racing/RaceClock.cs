using System.Globalization;

namespace Parkline.Game.Modes.Racing;

/// <summary>
/// The race-time text, "minutes:seconds" with the seconds of the minute to two decimals and no
/// leading zero ("1:15.50", "0:7.25"). It is shown in two parts, the "1:15" and the ".50",
/// each made once and kept, so the clock is written every frame without making a string.
/// </summary>
public sealed class RaceClock
{
    // Ten minutes of whole faces are made up front; a race takes well under one.
    private const int KeptSeconds = 600;

    private static readonly string[] Fractions = MakeFractions();

    private readonly string[] _wholes = new string[KeptSeconds];

    public RaceClock()
    {
        for (var s = 0; s < KeptSeconds; s++)
        {
            _wholes[s] = Whole(s / 60, s % 60);
        }
    }

    /// <summary>The whole text for <paramref name="seconds"/> since the race scene opened.</summary>
    public static string Format(float seconds)
    {
        var (minutes, centis) = Split(seconds);
        return Whole(minutes, centis / 100) + Fractions[centis % 100];
    }

    /// <summary>The two parts of the text for <paramref name="seconds"/>: "1:15" and ".50".</summary>
    public (string Whole, string Fraction) Parts(float seconds)
    {
        var (minutes, centis) = Split(seconds);
        var index = (minutes * 60) + (centis / 100);

        // Rounding can carry a minute's last hundredth up to "60.00", which the kept faces do not hold.
        var whole = centis < 6000 && index is >= 0 and < KeptSeconds ? _wholes[index] : Whole(minutes, centis / 100);
        return (whole, Fractions[centis % 100]);
    }

    // Minutes from the whole seconds, and the seconds of the minute in hundredths rounded as "f2" rounds.
    private static (int Minutes, int Centis) Split(float seconds)
    {
        var t = MathF.Max(seconds, 0f);
        var minutes = (int)t / 60;
        var centis = (int)MathF.Round(t % 60f * 100f, MidpointRounding.AwayFromZero);
        return (minutes, centis);
    }

    private static string Whole(int minutes, int seconds) =>
        minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeFractions()
    {
        var fractions = new string[100];
        for (var i = 0; i < 100; i++)
        {
            fractions[i] = "." + i.ToString("00", CultureInfo.InvariantCulture);
        }

        return fractions;
    }
}
