using System.Net;
using System.Net.Http;

namespace Parkline.Game.Ads;

/// <summary>
/// Sends the ad switch's GET requests. Failures to reach the server (no network, unknown host,
/// refused connection, time-out) come back as connection errors; every reply, whatever its
/// status, comes back with its body.
/// </summary>
public sealed class AdSwitchClient : IDisposable
{
    // The reply is one small JSON object; a larger body is not a reply of ours.
    private const int MaxReplyBytes = 64 * 1024;

    private readonly HttpClient _http;

    public AdSwitchClient(TimeSpan timeout)
    {
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    public async Task<AdSwitchReply> GetAsync(string url)
    {
        try
        {
            using var response = await _http.GetAsync(new Uri(url), HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return AdSwitchReply.Answered((int)response.StatusCode, body);
        }
        catch (HttpRequestException e) when (IsConnectionFailure(e))
        {
            return AdSwitchReply.ConnectionError(e.Message);
        }
        catch (HttpRequestException)
        {
            // Reached the server but the reply was unusable: nothing to read, no retry.
            return AdSwitchReply.Answered(0, "");
        }
        catch (TaskCanceledException)
        {
            return AdSwitchReply.ConnectionError("The request timed out.");
        }
    }

    public void Dispose() => _http.Dispose();

    private static bool IsConnectionFailure(HttpRequestException e) => e.HttpRequestError is
        HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError or HttpRequestError.SecureConnectionError
        or HttpRequestError.ProxyTunnelError or HttpRequestError.Unknown;
}
