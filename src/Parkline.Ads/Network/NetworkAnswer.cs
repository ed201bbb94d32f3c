namespace Parkline.Ads;

/// <summary>What the network answers to one load: a creative, an error, or neither.</summary>
internal readonly record struct NetworkAnswer(HouseCreative? Creative, AdError? Error);
