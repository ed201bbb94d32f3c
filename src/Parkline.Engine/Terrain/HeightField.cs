using System.Numerics;

namespace Parkline.Engine.Terrain;

/// <summary>
/// Ground as a regular grid of heights: <see cref="Columns"/> × <see cref="Rows"/> points
/// <see cref="CellSize"/> metres apart, the first at <see cref="Origin"/> (x, z), rows running
/// along +Z. Each cell is two triangles split along the diagonal from its (i, j) corner to its
/// (i + 1, j + 1) corner, and <see cref="HeightAt"/> answers on exactly those triangles, so a
/// height read here is where the collider and the drawn mesh built from this field lie.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int columns, int rows, float cellSize, Vector2 origin)
    {
        if (columns < 2 || rows < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), "A height field needs at least 2 × 2 points.");
        }

        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        }

        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Origin = origin;
        _heights = new float[columns * rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    public float CellSize { get; }

    /// <summary>World x and z of grid point (0, 0).</summary>
    public Vector2 Origin { get; }

    public float Width => (Columns - 1) * CellSize;

    public float Length => (Rows - 1) * CellSize;

    public int CellCount => (Columns - 1) * (Rows - 1);

    public int TriangleCount => CellCount * 2;

    /// <summary>The height of grid point (i, j).</summary>
    public float this[int i, int j]
    {
        get => _heights[(j * Columns) + i];
        set => _heights[(j * Columns) + i] = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Heights must be finite.");
    }

    /// <summary>World x and z of grid point (i, j).</summary>
    public Vector2 PointXZ(int i, int j) => Origin + new Vector2(i * CellSize, j * CellSize);

    /// <summary>Grid point (i, j) in the world.</summary>
    public Vector3 Point(int i, int j) => new(Origin.X + (i * CellSize), this[i, j], Origin.Y + (j * CellSize));

    /// <summary>True when (x, z) lies over the grid.</summary>
    public bool Covers(float x, float z)
    {
        var fx = (x - Origin.X) / CellSize;
        var fz = (z - Origin.Y) / CellSize;
        return fx >= 0f && fz >= 0f && fx <= Columns - 1 && fz <= Rows - 1;
    }

    /// <summary>The ground's height at (x, z) on the field's triangles; outside the grid, the nearest edge's.</summary>
    public float HeightAt(float x, float z)
    {
        var (i, j, u, v) = Locate(x, z);
        var a = this[i, j];
        var b = this[i + 1, j];
        var c = this[i, j + 1];
        var d = this[i + 1, j + 1];
        return u >= v ? a + (u * (b - a)) + (v * (d - b)) : a + (v * (c - a)) + (u * (d - c));
    }

    /// <summary>The upward unit normal of the triangle under (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var (i, j, u, v) = Locate(x, z);
        var a = this[i, j];
        var b = this[i + 1, j];
        var c = this[i, j + 1];
        var d = this[i + 1, j + 1];
        float dx, dz;
        if (u >= v)
        {
            dx = b - a;
            dz = d - b;
        }
        else
        {
            dx = d - c;
            dz = c - a;
        }

        return Vector3.Normalize(new Vector3(-dx, CellSize, -dz));
    }

    /// <summary>The smooth normal at grid point (i, j), from its neighbours: what a drawn mesh shades with.</summary>
    public Vector3 SmoothNormal(int i, int j)
    {
        var left = this[Math.Max(i - 1, 0), j];
        var right = this[Math.Min(i + 1, Columns - 1), j];
        var back = this[i, Math.Max(j - 1, 0)];
        var front = this[i, Math.Min(j + 1, Rows - 1)];
        var spanX = (Math.Min(i + 1, Columns - 1) - Math.Max(i - 1, 0)) * CellSize;
        var spanZ = (Math.Min(j + 1, Rows - 1) - Math.Max(j - 1, 0)) * CellSize;
        return Vector3.Normalize(new Vector3(-(right - left) / spanX, 1f, -(front - back) / spanZ));
    }

    /// <summary>The steepest slope of cell (i, j), degrees from level.</summary>
    public float CellSlopeDegrees(int i, int j)
    {
        var a = this[i, j];
        var b = this[i + 1, j];
        var c = this[i, j + 1];
        var d = this[i + 1, j + 1];
        var first = Vector3.Normalize(new Vector3(-(b - a), CellSize, -(d - b)));
        var second = Vector3.Normalize(new Vector3(-(d - c), CellSize, -(c - a)));
        return MathF.Acos(MathF.Min(first.Y, second.Y)) * (180f / MathF.PI);
    }

    /// <summary>The lowest and highest heights of the field.</summary>
    public (float Min, float Max) Range()
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var h in _heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }

        return (min, max);
    }

    /// <summary>
    /// The field as triangles for a collider: one vertex per grid point, two counter-clockwise
    /// (seen from above) triangles per cell, cell (i, j)'s at 6 × (j × (Columns − 1) + i).
    /// </summary>
    public (Vector3[] Vertices, int[] Indices) Triangles()
    {
        var vertices = new Vector3[Columns * Rows];
        for (var j = 0; j < Rows; j++)
        {
            for (var i = 0; i < Columns; i++)
            {
                vertices[(j * Columns) + i] = Point(i, j);
            }
        }

        var indices = new int[CellCount * 6];
        var k = 0;
        for (var j = 0; j < Rows - 1; j++)
        {
            for (var i = 0; i < Columns - 1; i++)
            {
                var a = (j * Columns) + i;
                var b = a + 1;
                var c = a + Columns;
                var d = c + 1;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return (vertices, indices);
    }

    private (int I, int J, float U, float V) Locate(float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / CellSize, 0f, Columns - 1);
        var fz = Math.Clamp((z - Origin.Y) / CellSize, 0f, Rows - 1);
        var i = Math.Min((int)fx, Columns - 2);
        var j = Math.Min((int)fz, Rows - 2);
        return (i, j, fx - i, fz - j);
    }
}
