using System.CommandLine.Parsing;
using System.Globalization;

namespace Parkline.Desktop.CommandLine;

/// <summary>Reading option values, and showing them back in messages without echoing a pasted page.</summary>
internal static class OptionValues
{
    /// <summary>Characters of a value a message shows; the rest is cut and counted.</summary>
    public const int ShownLength = 60;

    /// <summary>The longest line a message may print: anything longer is a value echoed back.</summary>
    public const int LongestLine = 300;

    /// <summary><paramref name="value"/> as a message shows it: whole when short, else its start and its length.</summary>
    public static string Shown(string? value) =>
        value is null || value.Length <= ShownLength
            ? value ?? ""
            : string.Create(CultureInfo.InvariantCulture, $"{value.AsSpan(0, ShownLength)}... ({value.Length} characters)");

    /// <summary><paramref name="line"/> cut to <see cref="LongestLine"/> characters.</summary>
    public static string Clipped(string line) => line.Length <= LongestLine ? line : line[..LongestLine] + "...";

    /// <summary>
    /// Reads the option's value as a whole number from <paramref name="min"/> to <paramref name="max"/>.
    /// Otherwise adds an error (<paramref name="takes"/> when it is no such number, <paramref name="outOfRange"/>
    /// when it is outside) and returns <paramref name="min"/>.
    /// </summary>
    public static int WholeNumber(ArgumentResult result, string takes, int min = int.MinValue, int max = int.MaxValue, Func<int, string>? outOfRange = null)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{takes}, not \"{Shown(text)}\".");
            return min;
        }

        if (value < min || value > max)
        {
            result.AddError(outOfRange?.Invoke(value) ?? $"{takes}, not {value}.");
            return min;
        }

        return value;
    }
}
