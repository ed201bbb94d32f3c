using System.Numerics;

namespace Parkline.Desktop.Rendering;

/// <summary>One mesh renderer as found this frame: its batch, raylib instance matrix and bounding sphere.</summary>
internal struct RenderItem
{
    public MeshBatch Batch;

    /// <summary>The world matrix transposed for raylib, with the instance colour in its spare bottom row.</summary>
    public Matrix4x4 Instance;
    public Vector3 Centre;
    public float Radius;
    public int Layer;
}
