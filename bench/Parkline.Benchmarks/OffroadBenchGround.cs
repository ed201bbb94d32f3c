using System.Numerics;
using Parkline.Engine.Terrain;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Benchmarks;

/// <summary>
/// The ground of the offroad level with the most triangles, as the game builds it, moved so that
/// the physics benchmark car's circle (from the origin, round a centre 15 m to its right) runs
/// over open ground of the level.
/// </summary>
internal static class OffroadBenchGround
{
    private static readonly Lazy<(int Level, HeightField Field)> Heaviest = new(() =>
    {
        var set = LevelSet.Load(ModeNames.OffRoad);
        var level = set.Levels.MaxBy(l => OffroadGround.GridSize(l.Area, l.Terrain!.Cell) is var (c, r) ? c * r : 0)!;
        return (level.Number, OffroadGround.Build(level));
    });

    /// <summary>Where in the level the car's circle starts: west of the middle, between the river and the crest.</summary>
    private static readonly Vector2 CircleStart = new(-15f, 10f);

    public static int HeaviestLevel => Heaviest.Value.Level;

    public static int TriangleCount => Heaviest.Value.Field.TriangleCount;

    public static float Height(float x, float z) => Heaviest.Value.Field.HeightAt(x + CircleStart.X, z + CircleStart.Y);

    /// <summary>The level's ground as triangles, moved so <see cref="CircleStart"/> is the origin.</summary>
    public static (Vector3[] Vertices, int[] Indices) Triangles()
    {
        var (vertices, indices) = Heaviest.Value.Field.Triangles();
        var shift = new Vector3(-CircleStart.X, 0f, -CircleStart.Y);
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] += shift;
        }

        return (vertices, indices);
    }
}
