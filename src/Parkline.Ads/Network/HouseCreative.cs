namespace Parkline.Ads;

/// <summary>One of our own ads: a headline and a line of text promoting a part of the game.</summary>
public sealed record HouseCreative(string Id, string Headline, string Body);
