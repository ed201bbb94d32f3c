namespace Parkline.Ads;

/// <summary>Settings applied to every later request: test devices and the child-directed tag.</summary>
public sealed class RequestConfiguration
{
    public ChildDirectedTag TagForChildDirectedTreatment { get; init; } = ChildDirectedTag.Unspecified;

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
