namespace Parkline.Ads;

/// <summary>One load request. Keywords are passed to the network with the request.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = [];
}
