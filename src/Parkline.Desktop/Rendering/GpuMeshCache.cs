using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>The shared unit meshes, uploaded once, and the game's own meshes, uploaded on first use and again when changed.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly GpuMesh[] _shared;
    private readonly Dictionary<MeshData, GpuMesh> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = [];

    public GpuMeshCache()
    {
        var kinds = Enum.GetValues<MeshKind>();
        _shared = new GpuMesh[kinds.Length];
        foreach (var kind in kinds)
        {
            _shared[(int)kind] = GpuMesh.Upload(MeshShapes.Create(kind));
        }
    }

    public int CustomCount => _custom.Count;

    /// <summary>One of the shared unit meshes.</summary>
    public GpuMesh Shared(MeshKind kind) => _shared[(int)kind];

    public GpuMesh Get(MeshRenderer renderer, int frame)
    {
        var data = renderer.CustomMesh;
        if (data is null)
        {
            var kind = (int)renderer.Mesh;
            return (uint)kind < (uint)_shared.Length ? _shared[kind] : _shared[0];
        }

        if (!_custom.TryGetValue(data, out var mesh) || mesh.Version != data.Version)
        {
            mesh?.Dispose();
            mesh = GpuMesh.Upload(data);
            _custom[data] = mesh;
        }

        mesh.LastUsedFrame = frame;
        return mesh;
    }

    /// <summary>Frees the game's meshes nobody drew for <paramref name="unusedFrames"/> frames (left behind by a scene).</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var pair in _custom)
        {
            if (frame - pair.Value.LastUsedFrame > unusedFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var key in _stale)
        {
            _custom[key].Dispose();
            _custom.Remove(key);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in _shared)
        {
            mesh.Dispose();
        }

        foreach (var mesh in _custom.Values)
        {
            mesh.Dispose();
        }

        _custom.Clear();
    }
}
