using System.Numerics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// Triangle geometry made by code: positions, normals, texture coordinates and 16-bit indices.
/// Triangles wind so that <c>Vector3.Cross(b - a, c - a)</c> points out of their front face
/// (the back is culled unless the material is double-sided). Change the arrays, then call
/// <see cref="MarkChanged"/> so the renderer uploads them again.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, string name = "Mesh")
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("Positions, normals and texture coordinates must have one entry per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if (index >= positions.Length)
            {
                throw new ArgumentException($"Index {index} is past the last of {positions.Length} vertices.", nameof(indices));
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Centre of the bounding sphere, in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer re-uploads when it moves.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }

        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var p in Positions)
        {
            radius = MathF.Max(radius, Vector3.Distance(center, p));
        }

        BoundsCenter = center;
        BoundsRadius = radius;
    }
}
