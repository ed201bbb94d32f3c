namespace Parkline.Game.Ads;

/// <summary>Build settings: the games the promotion creatives show, in creative order.</summary>
public static class PromoGames
{
    public static PromoGame CityBus { get; } = new("citybus", "CITY BUS", StorePages.AppDetails + "?id=com.parkline.citybus");

    public static PromoGame TruckYard { get; } = new("truckyard", "TRUCK YARD", StorePages.AppDetails + "?id=com.parkline.truckyard");

    public static PromoGame HarbourCrane { get; } = new("harbourcrane", "HARBOUR CRANE", StorePages.AppDetails + "?id=com.parkline.harbourcrane");

    public static IReadOnlyList<PromoGame> All { get; } = [CityBus, TruckYard, HarbourCrane];

    /// <summary>The game whose creative is named <paramref name="campaign"/>, or null.</summary>
    public static PromoGame? Named(string? campaign)
    {
        foreach (var game in All)
        {
            if (string.Equals(game.Campaign, campaign, StringComparison.Ordinal))
            {
                return game;
            }
        }

        return null;
    }
}
