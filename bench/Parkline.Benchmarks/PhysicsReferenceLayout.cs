using System.Numerics;

namespace Parkline.Benchmarks;

/// <summary>
/// The physics benchmark scenes, as plain data both benchmark sides build from: a ground (a flat
/// box or a 20,000-triangle rolling terrain), static boxes in rings of 200 (the first ring is the
/// reference scene's), dynamic crates (the first 20 in two stacks, more in a grid beside them, or
/// all spread along the car's circle), and one 1500 kg car driving a circle at 30 km/h inside the rings.
/// </summary>
internal static class PhysicsReferenceLayout
{
    public const int StaticBoxes = 200;
    public const int DynamicBoxes = 20;
    public const int TerrainCells = 100;
    public const float TerrainCell = 4f;
    public const float Throttle = 1f;
    public const float Steer = 0.35f;
    public const float TopSpeed = 30f;

    /// <summary>Where the car's circle lies once it is up to speed.</summary>
    public static readonly Vector3 CircleCentre = new(15f, 0f, 0f);

    public const float CircleRadius = 15f;

    public static Vector3 StaticBoxPosition(int i)
    {
        var angle = i * (2f * MathF.PI / StaticBoxes);
        var radius = 60f + ((i / StaticBoxes) * 8f) + ((i % 4) * 6f);
        return new Vector3(MathF.Cos(angle) * radius, Height(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius) + 1f, MathF.Sin(angle) * radius);
    }

    public static Vector3 StaticBoxSize(int i) => new(2f + (i % 3), 2f, 2f + ((i + 1) % 3));

    public static Vector3 CratePosition(PhysicsSetup setup, int i)
    {
        if (setup.CratesInPath)
        {
            var angle = i * (2f * MathF.PI / setup.Crates);
            var x = CircleCentre.X + (MathF.Cos(angle) * CircleRadius);
            var z = CircleCentre.Z + (MathF.Sin(angle) * CircleRadius);
            return new Vector3(x, Height(x, z) + 0.5f, z);
        }

        if (i < DynamicBoxes)
        {
            return new Vector3(-30f + ((i % 2) * 1.1f), Height(-30f, 30f) + 0.5f + ((i / 2) * 1.01f), 30f);
        }

        // One layer, 20 to a row, clear of the stacks, the car's circle and the static rings.
        var k = i - DynamicBoxes;
        var gx = -40f + ((k % 20) * 1.3f);
        var gz = -10f - ((k / 20) * 1.3f);
        return new Vector3(gx, Height(gx, gz) + 0.5f, gz);
    }

    public static Vector3 CarStart(PhysicsSetup setup) =>
        new(0f, setup.Offroad ? OffroadBenchGround.Height(0f, 0f) + 0.05f : setup.Terrain ? Height(0f, 0f) + 0.05f : 0.05f, 0f);

    /// <summary>The ground mesh of <paramref name="setup"/>: the rolling terrain, or the heaviest offroad level's.</summary>
    public static (Vector3[] Vertices, int[] Indices) Ground(PhysicsSetup setup) => setup.Offroad ? OffroadBenchGround.Triangles() : Terrain();

    /// <summary>Height of the rolling terrain (0 for the flat ground).</summary>
    public static float Height(float x, float z) => (0.25f * MathF.Sin(x * 0.11f)) + (0.2f * MathF.Cos(z * 0.07f));

    /// <summary>The terrain grid, counter-clockwise seen from above, centred on the origin.</summary>
    public static (Vector3[] Vertices, int[] Indices) Terrain()
    {
        var n = TerrainCells + 1;
        var half = TerrainCells * TerrainCell / 2f;
        var vertices = new Vector3[n * n];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var x = (j * TerrainCell) - half;
                var z = (i * TerrainCell) - half;
                vertices[(i * n) + j] = new Vector3(x, Height(x, z), z);
            }
        }

        var indices = new int[TerrainCells * TerrainCells * 6];
        var k = 0;
        for (var i = 0; i < TerrainCells; i++)
        {
            for (var j = 0; j < TerrainCells; j++)
            {
                var a = (i * n) + j;
                var b = a + 1;
                var c = a + n;
                var d = c + 1;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return (vertices, indices);
    }
}
