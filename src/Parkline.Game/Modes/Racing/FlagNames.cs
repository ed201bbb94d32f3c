namespace Parkline.Game.Modes.Racing;

/// <summary>The race's flags: a flag picture's name decides its index, and the index the list the rival's name comes from.</summary>
public static class FlagNames
{
    public const string America = "America";

    /// <summary>The names in flag index order, 0 to 10.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        America, "Pakistan", "India", "Canada", "UAE", "Russia", "France", "Iraq", "Malaysia", "Brazil", "Turkey",
    ];

    /// <summary>The index of flag picture <paramref name="name"/>, or -1 for a name that is no flag of the race.</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
