using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Engine.Physics;

/// <summary>
/// Static triangle geometry (terrain, ramps). Triangles are front-facing when their corners run
/// counter-clockwise seen from outside (normal = (B − A) × (C − A)); ray casts from behind a
/// triangle pass through it. Optional per-vertex texture coordinates let ray hits report where
/// on the mesh's texture they landed. A mesh cannot move with a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Vector2[] _uvs = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public IReadOnlyList<Vector2> TextureCoordinates => _uvs;

    public int TriangleCount => _indices.Length / 3;

    internal override bool IsStaticOnly => true;

    /// <summary>Sets the geometry; <paramref name="uvs"/> may be empty or hold one coordinate per vertex.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<Vector2> uvs = default)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes, one triple per triangle.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"Index outside the {vertices.Length} vertices.");
            }
        }

        if (uvs.Length != 0 && uvs.Length != vertices.Length)
        {
            throw new ArgumentException("Give one texture coordinate per vertex, or none.", nameof(uvs));
        }

        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _uvs = uvs.ToArray();
        GeometryChanged();
    }

    internal override RigidBodyShape? BuildShape(Vector3 scale) => null;

    internal Vector2 TextureCoordinateAt(int a, int b, int c, Vector3 barycentric) =>
        _uvs.Length == 0 ? Vector2.Zero : (_uvs[a] * barycentric.X) + (_uvs[b] * barycentric.Y) + (_uvs[c] * barycentric.Z);

    internal Vector3[] RawVertices => _vertices;

    internal int[] RawIndices => _indices;
}
