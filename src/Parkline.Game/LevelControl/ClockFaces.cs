using System.Globalization;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The "minutes:seconds" faces of the timed levels' clock, each made once and kept, so the
/// clock can be written every frame without making a string per frame.
/// </summary>
public sealed class ClockFaces
{
    // An hour of faces covers every clock the game sets; longer times are formatted when asked.
    private const int Kept = 3600;

    private readonly string?[] _faces = new string?[Kept];

    /// <summary>
    /// The face for <paramref name="seconds"/> left: whole minutes and whole seconds, each with a
    /// leading "0" when it is 9 or less ("00:47", "01:05"). A time below zero shows "00:00".
    /// </summary>
    public string Of(float seconds)
    {
        var whole = seconds > 0f ? (int)MathF.Min(MathF.Floor(seconds), int.MaxValue / 2) : 0;
        if (whole >= Kept)
        {
            return Format(whole);
        }

        return _faces[whole] ??= Format(whole);
    }

    private static string Format(int whole) =>
        string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
}
