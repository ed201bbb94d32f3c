/*
 * Couples an uploaded raylib mesh with the engine data it came from. Upload allocates raylib's
 * buffers, fills them from the source arrays and sends them to the card; the instance then owns
 * the mesh until Dispose.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>A mesh uploaded to the graphics card, with the bounds culling needs.</summary>
internal sealed class GpuMesh : IDisposable
{
    private GpuMesh(Mesh mesh, MeshData source)
    {
        Mesh = mesh;
        Source = source;
        Version = source.Version;
        BoundsCenter = source.BoundsCenter;
        BoundsRadius = source.BoundsRadius;
    }

    public Mesh Mesh { get; private set; }

    public MeshData Source { get; }

    /// <summary>
    /// The source's version at upload time; GpuMeshCache compares it with the current one to decide
    /// when to upload again.
    /// </summary>
    public int Version { get; }

    public Vector3 BoundsCenter { get; }

    public float BoundsRadius { get; }

    public int LastUsedFrame { get; set; }

    public static GpuMesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        // Indices are 16-bit, so a mesh can address vertices 0 to 65535 only.
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, data);
    }

    public void Dispose()
    {
        if (Mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(Mesh);
            // Clearing the handle makes a second Dispose do nothing.
            Mesh = default;
        }
    }
}
