namespace Parkline.Game.Ads;

/// <summary>Build settings: the store pages the game links to. Only these and plain web addresses are ever opened.</summary>
public static class StorePages
{
    public const string SamsungGame1 = "https://galaxystore.samsung.com/detail/com.parkline.citybus";
    public const string SamsungGame2 = "https://galaxystore.samsung.com/detail/com.parkline.truckyard";
    public const string AmazonGame1 = "https://www.amazon.com/gp/mas/dl/android?p=com.parkline.citybus";
    public const string AmazonGame2 = "https://www.amazon.com/gp/mas/dl/android?p=com.parkline.truckyard";
    public const string AmazonGame3 = "https://www.amazon.com/gp/mas/dl/android?p=com.parkline.harbourcrane";

    /// <summary>The store's app-details page; the application identifier goes in its "id" query key.</summary>
    public const string AppDetails = "https://play.google.com/store/apps/details";

    public static IReadOnlyList<string> All { get; } = [SamsungGame1, SamsungGame2, AmazonGame1, AmazonGame2, AmazonGame3];

    public static string AppDetailsFor(string applicationId) => AppDetails + "?id=" + Uri.EscapeDataString(applicationId);
}
