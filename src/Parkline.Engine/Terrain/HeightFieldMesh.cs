using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.Terrain;

/// <summary>
/// Drawn meshes of a <see cref="HeightField"/>: a block of cells at a time (so the renderer can
/// leave blocks out of view undrawn, and a block stays within 16-bit indices), keeping only the
/// triangles a filter picks, so one block can be split into surfaces that each wear their own texture.
/// The triangles are the collider's, shaded with smooth normals; texture coordinates are world
/// x and z over <c>tile</c> metres, so neighbouring blocks and surfaces meet seamlessly.
/// </summary>
public static class HeightFieldMesh
{
    /// <summary>Cells along a side of the largest block: (64 + 1)² vertices fit 16-bit indices.</summary>
    public const int MaxBlockCells = 64;

    /// <summary>
    /// The triangles of the cells of columns <paramref name="i0"/>..<paramref name="i1"/> − 1 and
    /// rows <paramref name="j0"/>..<paramref name="j1"/> − 1 for which <paramref name="include"/>
    /// (column, row, half) is true, half 0 being a cell's triangle on the +X side of its diagonal
    /// and half 1 the one on the +Z side; null when it picks none.
    /// </summary>
    public static MeshData? Block(HeightField field, int i0, int j0, int i1, int j1, Func<int, int, int, bool> include, float tile, string name = "Terrain")
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(include);
        if (i1 - i0 > MaxBlockCells || j1 - j0 > MaxBlockCells)
        {
            throw new ArgumentOutOfRangeException(nameof(i1), $"A block is at most {MaxBlockCells} cells a side.");
        }

        var span = i1 - i0 + 1;
        var map = new int[span * (j1 - j0 + 1)];
        Array.Fill(map, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (var j = j0; j < j1; j++)
        {
            for (var i = i0; i < i1; i++)
            {
                if (include(i, j, 0))
                {
                    indices.AddRange([Vertex(i, j), Vertex(i + 1, j + 1), Vertex(i + 1, j)]);
                }

                if (include(i, j, 1))
                {
                    indices.AddRange([Vertex(i, j), Vertex(i, j + 1), Vertex(i + 1, j + 1)]);
                }
            }
        }

        return indices.Count == 0 ? null : new MeshData([.. positions], [.. normals], [.. uvs], [.. indices], name);

        ushort Vertex(int i, int j)
        {
            var slot = ((j - j0) * span) + (i - i0);
            if (map[slot] < 0)
            {
                map[slot] = positions.Count;
                var p = field.Point(i, j);
                positions.Add(p);
                normals.Add(field.SmoothNormal(i, j));
                uvs.Add(new Vector2(p.X / tile, p.Z / tile));
            }

            return (ushort)map[slot];
        }
    }
}
