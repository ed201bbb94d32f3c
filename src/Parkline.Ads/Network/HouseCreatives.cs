/*
 * Holds the fixed list from which LocalAdNetwork.Answer picks an entry by random index. It must
 * not be empty: Random.Next(0) gives 0, and reading entry 0 of an empty list would throw.
 */
namespace Parkline.Ads;

/// <summary>The creatives the local network serves: the game's other modes and vehicles.</summary>
public static class HouseCreatives
{
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("offroad", "Offroad mode", "Mud, water and steep hills. Can you reach the flag?"),
        new("trolley", "Trolley mode", "Couple the trolley and tow it into the bay."),
        new("timed", "Timed parking", "Park before the clock runs out."),
        new("urban", "Urban parking", "Tight streets, tighter bays."),
        new("racing", "Drag racing", "Shift at the right moment and beat your rival."),
        new("garage", "New in the garage", "Five vehicles to unlock and upgrade."),
    ];
}
