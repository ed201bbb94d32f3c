using System.Text;
using Parkline.Engine.Hosting;
using Parkline.Game.Ads;

namespace Parkline.Game.Platform;

/// <summary>
/// The one way the game opens an address: only http and https addresses with a host and no
/// credentials, or a configured store page, reach the platform; anything else is refused and logged.
/// Open is true once the platform has the address.
/// </summary>
public static class AddressOpener
{
    private const int MaxLoggedLength = 200;

    public static bool Open(EngineRuntime runtime, string? url)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (url is not null && IsAllowed(url))
        {
            // The platform logs the details; the player is told in one line, where the scene has a notice.
            var result = runtime.Platform.OpenUrl(url);
            if (!result.Opened)
            {
                Menu.ScreenNotice.Current?.Show(result.Problem);
            }

            return result.Opened;
        }

        runtime.Log.Warning("Refused to open address: " + Printable(url));
        return false;
    }

    public static bool IsAllowed(string url)
    {
        foreach (var page in StorePages.All)
        {
            if (string.Equals(page, url, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return IsWebAddress(url);
    }

    private static bool IsWebAddress(string url)
    {
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0
            && uri.UserInfo.Length == 0;
    }

    // Refused addresses come from bindings or outside: log them without control characters and bounded.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }

        var text = new StringBuilder();
        foreach (var c in url.Length > MaxLoggedLength ? url[..MaxLoggedLength] : url)
        {
            text.Append(char.IsControl(c) ? '?' : c);
        }

        return url.Length > MaxLoggedLength ? text.Append('…').ToString() : text.ToString();
    }
}
