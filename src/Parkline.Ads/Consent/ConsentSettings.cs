namespace Parkline.Ads;

/// <summary>How the local consent service behaves: the device's region and hash, and failures to simulate.</summary>
public sealed class ConsentSettings
{
    public ConsentRegion Region { get; set; } = ConsentRegion.Other;

    /// <summary>This device's hash, matched against a request's test-device list.</summary>
    public string DeviceHash { get; set; } = "parkline-desktop";

    /// <summary>When set, consent-information updates fail with this message.</summary>
    public string? UpdateFailure { get; set; }

    /// <summary>When set, form loads fail with this message.</summary>
    public string? FormLoadFailure { get; set; }
}
