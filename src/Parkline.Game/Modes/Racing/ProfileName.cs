using System.Globalization;
using System.Text;
using Parkline.Game.Menu;

namespace Parkline.Game.Modes.Racing;

/// <summary>The rules of the name a player gives themselves: trimmed, at most <see cref="MenuContent.MaxRacerName"/> characters, never empty.</summary>
public static class ProfileName
{
    public const string GeneratedPrefix = "User_";

    // "User_" and 0 to 9998.
    public const int GeneratedBound = 9999;

    /// <summary>What is left of <paramref name="typed"/> as a name: no control characters, no spaces around it, cut to the limit; "" when nothing is.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed))
        {
            return "";
        }

        var kept = new StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            if (!char.IsControl(c))
            {
                kept.Append(c);
            }
        }

        var name = kept.ToString().Trim();
        return name.Length <= MenuContent.MaxRacerName ? name : name[..MenuContent.MaxRacerName].TrimEnd();
    }

    /// <summary>
    /// The name to keep: the cleaned input, else the name saved before (a cleared box never wipes a name
    /// the player chose), else a generated "User_" name.
    /// </summary>
    public static string Choose(string? typed, string? saved, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var name = Clean(typed);
        if (name.Length > 0)
        {
            return name;
        }

        var before = Clean(saved);
        return before.Length > 0 ? before : GeneratedPrefix + random.Next(GeneratedBound).ToString(CultureInfo.InvariantCulture);
    }
}
