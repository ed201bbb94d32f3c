using System.Numerics;
using EngineMaterial = Parkline.Engine.Rendering.Material;

namespace Parkline.Desktop.Rendering;

/// <summary>All instances of one mesh with one material that a camera sees; drawn with one instanced call.</summary>
internal sealed class MeshBatch(GpuMesh mesh, EngineMaterial material)
{
    private Matrix4x4[] _instances = new Matrix4x4[16];

    public GpuMesh Mesh { get; } = mesh;

    public EngineMaterial Material { get; } = material;

    public int Count { get; private set; }

    public Matrix4x4[] Instances => _instances;

    /// <summary>Summed distance of this view's instances from the eye, for ordering see-through batches.</summary>
    public float DistanceSum { get; private set; }

    public int LastUsedFrame { get; set; }

    public void Reset()
    {
        Count = 0;
        DistanceSum = 0f;
    }

    public void Add(in Matrix4x4 instance, float distance)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }

        _instances[Count++] = instance;
        DistanceSum += distance;
    }
}
