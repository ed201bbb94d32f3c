namespace Parkline.Ads;

/// <summary>A load request as the network received it.</summary>
public sealed record NetworkRequestRecord(AdFormat Format, string UnitId, IReadOnlyList<string> Keywords, bool FromMainThread);
