namespace Parkline.Game.Menu;

/// <summary>The store pages the menu's more-games and rate buttons open.</summary>
public sealed record StoreLinks
{
    public required string MoreGames { get; init; }

    public required string RateUs { get; init; }
}
