namespace Parkline.Ads;

/// <summary>Where a test device pretends to be, for trying the consent flow.</summary>
public enum DebugGeography
{
    Disabled,
    Eea,
    NotEea,
}
