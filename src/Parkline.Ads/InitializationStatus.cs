namespace Parkline.Ads;

/// <summary>Handed to the initialisation callback: the networks that are ready.</summary>
public sealed record InitializationStatus(IReadOnlyList<string> ReadyNetworks);
