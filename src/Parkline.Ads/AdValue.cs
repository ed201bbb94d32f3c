namespace Parkline.Ads;

/// <summary>What an ad earned: a currency code and the value in micro-units of that currency.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
