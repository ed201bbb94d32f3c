using System.Reflection;

namespace Parkline.Game.Ads;

/// <summary>
/// Where the remote ad switch asks for the game's ad status: an HTTPS base address (plain HTTP
/// only for a loopback host, for development) and the application identifier. The address is the
/// build setting <c>AdSwitchBaseAddress</c>, empty unless the build gives one, and the command
/// line's <c>--ad-switch-url</c> overrides it; without an address the switch asks nobody.
/// </summary>
public sealed class AdSwitchSettings
{
    public const string ApiPath = "/api/get_app/";

    /// <summary>The assembly metadata the build writes the switch address to.</summary>
    public const string BuildSettingName = "AdSwitchBaseAddress";

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private AdSwitchSettings(Uri? baseAddress, string? applicationId, TimeSpan requestTimeout)
    {
        BaseAddress = baseAddress;
        ApplicationId = applicationId;
        RequestTimeout = requestTimeout;
    }

    /// <summary>No address: the switch makes no request and keeps its initial value.</summary>
    public static AdSwitchSettings None { get; } = new(null, null, DefaultTimeout);

    /// <summary>The build's settings.</summary>
    public static AdSwitchSettings Default { get; } = FromBuildSetting(
        typeof(AdSwitchSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == BuildSettingName)?.Value);

    /// <summary>The base address; null when none is set.</summary>
    public Uri? BaseAddress { get; }

    public bool HasAddress => BaseAddress is not null;

    /// <summary>The identifier appended to the path; when null, the application's package name.</summary>
    public string? ApplicationId { get; }

    /// <summary>How long one request may take before it counts as a connection error.</summary>
    public TimeSpan RequestTimeout { get; }

    /// <summary>The base address with the API path, to which the application identifier is appended; null without an address.</summary>
    public string? BaseUrl => BaseAddress is null ? null : BaseAddress.GetLeftPart(UriPartial.Path).TrimEnd('/') + ApiPath;

    /// <summary>Checked settings; throws <see cref="ArgumentException"/> with the reason when the address is refused.</summary>
    public static AdSwitchSettings Create(string baseAddress, string? applicationId = null, TimeSpan? requestTimeout = null)
    {
        if (!TryCreate(baseAddress, applicationId, requestTimeout, out var settings, out var error))
        {
            throw new ArgumentException(error, nameof(baseAddress));
        }

        return settings!;
    }

    public static bool TryCreate(string? baseAddress, string? applicationId, TimeSpan? requestTimeout, out AdSwitchSettings? settings, out string error)
    {
        settings = null;
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri))
        {
            error = "The ad switch address is not an absolute address.";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            error = "The ad switch address must use https (plain http only for a loopback host).";
            return false;
        }

        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            error = "The ad switch address may not carry credentials, a query or a fragment.";
            return false;
        }

        if (applicationId is not null && !IsApplicationId(applicationId))
        {
            error = "The application identifier may hold only letters, digits, '.', '_' and '-'.";
            return false;
        }

        var timeout = requestTimeout ?? DefaultTimeout;
        if (timeout <= TimeSpan.Zero)
        {
            error = "The request time-out must be positive.";
            return false;
        }

        settings = new AdSwitchSettings(uri, applicationId, timeout);
        error = "";
        return true;
    }

    /// <summary>The settings for a command line: the override address when given, else the build's.</summary>
    public static AdSwitchSettings FromCommandLine(string? adSwitchUrl) =>
        string.IsNullOrEmpty(adSwitchUrl) ? Default : Create(adSwitchUrl);

    /// <summary>The settings for the build's address: none when it is empty; the build refuses a bad one.</summary>
    public static AdSwitchSettings FromBuildSetting(string? address) =>
        string.IsNullOrWhiteSpace(address) ? None : Create(address);

    public string RequestAddress(string packageId) =>
        (BaseUrl ?? throw new InvalidOperationException("The ad switch has no address.")) + Uri.EscapeDataString(ApplicationId ?? packageId);

    private static bool IsApplicationId(string id)
    {
        if (id.Length == 0)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }
}
