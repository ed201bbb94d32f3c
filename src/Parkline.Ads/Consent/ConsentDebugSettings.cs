namespace Parkline.Ads;

/// <summary>Debug geography for the listed test devices (by device hash); other devices ignore it.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
