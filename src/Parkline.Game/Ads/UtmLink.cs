using System.Text;

namespace Parkline.Game.Ads;

/// <summary>
/// A promotion link with its campaign tags, so the other game's store can tell where a player came
/// from. Every value is escaped as a query value, so no value (a package name, a placement, a creative's
/// name) can add keys, end the query or change the address it is put on.
/// </summary>
public static class UtmLink
{
    public const string SourceKey = "utm_source";
    public const string MediumKey = "utm_medium";
    public const string CampaignKey = "utm_campaign";

    /// <summary>
    /// <paramref name="page"/> with utm_source, utm_medium and utm_campaign added after any query it has
    /// and before any fragment; null when the page is no absolute http or https address.
    /// </summary>
    public static string? Compose(string page, string source, string medium, string campaign)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }

        var hash = page.IndexOf('#', StringComparison.Ordinal);
        var head = hash < 0 ? page : page[..hash];
        var fragment = hash < 0 ? "" : page[hash..];
        var link = new StringBuilder(head);
        var joiner = head.Contains('?', StringComparison.Ordinal) ? (head.EndsWith('?') || head.EndsWith('&') ? "" : "&") : "?";
        link.Append(joiner);
        Append(link, SourceKey, source).Append('&');
        Append(link, MediumKey, medium).Append('&');
        Append(link, CampaignKey, campaign);
        return link.Append(fragment).ToString();
    }

    private static StringBuilder Append(StringBuilder link, string key, string value) =>
        link.Append(key).Append('=').Append(Uri.EscapeDataString(value ?? ""));
}
