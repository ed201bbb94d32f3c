/*
 * Checks that a HeightField and the triangle mesh made from it describe the same surface. The
 * first test turns random heights into a MeshCollider and compares ray hits with HeightAt. The
 * others need no physics: they check interpolation, normals and slope on a single cell, and which
 * values are refused.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Engine.Terrain;

namespace Parkline.Engine.Tests.Physics;

public sealed class HeightFieldTests
{
    [Fact]
    public void Rays_straight_down_through_every_corner_edge_and_diagonal_of_the_mesh_hit_it_where_the_field_says()
    {
        using var scene = PhysicsScene.Flat(ground: false);
        // 21 points 2 m apart span -20 to 20 on both axes.
        var field = new HeightField(21, 21, 2f, new Vector2(-20f, -20f));
        // The fixed seed gives the same terrain on each run with the same runtime, so a failure
        // can be repeated.
        var random = new Random(5);
        for (var j = 0; j < 21; j++)
        {
            for (var i = 0; i < 21; i++)
            {
                field[i, j] = (float)(random.NextDouble() * 3.0);
            }
        }

        var terrain = scene.Scene.Create("Terrain");
        var (vertices, indices) = field.Triangles();
        terrain.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        scene.Host.RunFrames(1);

        var misses = 0;
        var worst = 0f;
        // Every half cell: corners, edge midpoints and cell centres, which lie on the shared diagonals.
        for (var z = -19f; z <= 19f; z += 1f)
        {
            // Staying within ±19 keeps the rays off the outer border, where a miss would say
            // nothing about shared edges.
            for (var x = -19f; x <= 19f; x += 1f)
            {
                if (!scene.World.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit, 20f))
                {
                    misses++;
                    continue;
                }

                worst = MathF.Max(worst, MathF.Abs(hit.Point.Y - field.HeightAt(x, z)));
            }
        }

        Assert.Equal(0, misses);
        Assert.True(worst < 0.01f, $"a hit lay {worst:0.000} m off the field's height");
    }

    [Fact]
    public void Heights_between_points_lie_on_the_two_triangles_of_their_cell_and_the_normal_faces_up_the_slope()
    {
        // Raising the two points at x = 1 makes the plane y = x, so the height at x = 0.25 is 0.25
        // whatever z is.
        var field = new HeightField(2, 2, 1f, Vector2.Zero);
        field[1, 0] = 1f;
        field[1, 1] = 1f;

        Assert.Equal(0.5f, field.HeightAt(0.5f, 0.5f), 4);
        Assert.Equal(0.25f, field.HeightAt(0.25f, 0.9f), 4);
        // A point beyond the grid takes the height of the nearest edge, here 1.
        Assert.Equal(1f, field.HeightAt(5f, 0.5f), 4);
        // The plane's normal is about (-0.71, 0.71, 0): it leans away from the rise, and the slope
        // is 45 degrees.
        var normal = field.NormalAt(0.5f, 0.2f);
        Assert.True(normal.X < -0.5f && normal.Y > 0.5f);
        Assert.Equal(45f, field.CellSlopeDegrees(0, 0), 2);
    }

    [Fact]
    public void A_non_finite_height_or_a_grid_without_cells_is_refused()
    {
        var field = new HeightField(3, 3, 1f, Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => field[1, 1] = float.NaN);
        // One column of points encloses no cell, however many rows there are.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(1, 5, 1f, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(3, 3, 0f, Vector2.Zero));
    }
}
