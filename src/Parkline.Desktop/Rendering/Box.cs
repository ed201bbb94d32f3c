using System.Numerics;

namespace Parkline.Desktop.Rendering;

/// <summary>An axis-aligned box grown around bounding spheres; empty until the first one.</summary>
internal readonly record struct Box(Vector3 Min, Vector3 Max)
{
    public static readonly Box Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public Box Add(Vector3 centre, float radius) => new(Vector3.Min(Min, centre - new Vector3(radius)), Vector3.Max(Max, centre + new Vector3(radius)));

    public Box Union(Box other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
