using System.Numerics;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// One object's subtree as found this frame: the run of items it holds and a sphere around all
/// of them, so a view that cannot see the sphere skips the whole run in one test.
/// </summary>
internal struct RenderGroup
{
    /// <summary>The first item of the subtree.</summary>
    public int Start;

    /// <summary>One past the last item of the subtree.</summary>
    public int End;
    public Vector3 Centre;

    /// <summary>Infinite for a group too small to be worth a test of its own.</summary>
    public float Radius;
}
