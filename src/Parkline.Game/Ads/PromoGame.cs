namespace Parkline.Game.Ads;

/// <summary>One of the publisher's other games that the promotion creatives show: its campaign name, title and store page.</summary>
public sealed record PromoGame(string Campaign, string Title, string StorePage);
