namespace Parkline.Game.Ads;

/// <summary>How one request to the ad switch ended: a connection error with its text, or a reply (any status) with its body.</summary>
public sealed record AdSwitchReply(bool IsConnectionError, string Error, int StatusCode, string Body)
{
    public static AdSwitchReply ConnectionError(string error) => new(true, error, 0, "");

    public static AdSwitchReply Answered(int statusCode, string body) => new(false, "", statusCode, body);
}
