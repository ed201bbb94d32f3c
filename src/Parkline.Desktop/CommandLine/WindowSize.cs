/*
 * Holds a window size and converts it to and from its command-line text, with TryParse enforcing
 * the limits that the constructor itself does not check.
 */
using System.Globalization;

namespace Parkline.Desktop.CommandLine;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// The limits are inclusive: 320x240 and 7680x7680 both pass, 319x240 does not.
    /// </summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 7680;

    public static WindowSize Default => new(1280, 720);

    /// <summary>Parses "1280x720"; the message says what is wrong when it fails.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        // NumberStyles.None admits digits only, so "-1280x720" and "1280 x 720" fail here; only
        // spaces around the whole text are trimmed.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"--window takes WIDTHxHEIGHT in pixels, such as 1280x720, not \"{OptionValues.Shown(text)}\".";
            return false;
        }

        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            error = $"--window {width}x{height} is out of range: from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}.";
            return false;
        }

        size = new WindowSize(width, height);
        error = "";
        return true;
    }

    /// <summary>
    /// Replaces the record's generated text, so a size in range prints in a form TryParse reads
    /// back.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
