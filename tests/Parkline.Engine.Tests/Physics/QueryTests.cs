/*
 * Checks what raycasts report and what they leave out: distance limits, layer masks, an ignored
 * body, triggers and the back of a mesh. Each test places a few shapes in a PhysicsScene and casts
 * rays without stepping it first, so new colliders must be found by queries at once. GridMesh
 * builds the flat terrain for the mesh test and is also used by the report tests.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_reports_point_normal_distance_and_object_and_skips_layers_outside_its_mask()
    {
        using var scene = PhysicsScene.Flat();
        var crate = scene.StaticBox("Crate", new Vector3(0, 1, 0), new Vector3(2, 2, 2), Layers.Obstacle);

        Assert.True(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.GameObject);
        // The crate's top is at y = 2, so a ray from 10 travels 8. The last check below allows
        // 7.9, which ends 0.1 short of it.
        Assert.Equal(8f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0, 2, 0), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // The mask leaves out the crate's layer, so the ray goes through the crate and finds the
        // ground beneath.
        Assert.True(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 20f, LayerMask.GetMask("Ground")));
        Assert.Same(scene.Ground, hit.GameObject);
        Assert.False(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 7.9f));
    }

    [Fact]
    public void A_ray_from_inside_a_body_can_leave_that_body_out()
    {
        using var scene = PhysicsScene.Flat();
        var car = scene.DynamicBox("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), 1500f);

        // The ray starts at the centre of the car, which fills y = 0 to 1. With the car ignored,
        // the next thing down is the ground, 0.5 below.
        Assert.True(scene.World.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var hit, 5f, LayerMask.Everything, ignore: car));
        Assert.Same(scene.Ground, hit.GameObject);
        Assert.Equal(0.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Rays_down_on_a_grid_mesh_hit_its_edges_and_corners_report_texture_coordinates_and_miss_from_below()
    {
        // No ground box here: its top would lie in the same plane as the mesh and hide any ray
        // that slips through.
        using var scene = PhysicsScene.Flat(ground: false);
        var terrain = scene.Scene.Create("Terrain");
        terrain.Layer = Layers.Ground;
        terrain.AddComponent<MeshCollider>().SetMesh(GridMesh(10, 4f, out var indices, out var uvs), indices, uvs);

        // Every ray runs through a vertex, an edge or a diagonal of the 4 m cells.
        var misses = 0;
        // The grid spans −20 to 20, so the rays stay 2 m inside its border; 19 by 19 positions
        // give 361 rays.
        for (var x = -18f; x <= 18f; x += 2f)
        {
            for (var z = -18f; z <= 18f; z += 2f)
            {
                // A hit at the wrong height counts as a miss too, since the mesh is flat at y = 0.
                if (!scene.World.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit, 10f) || MathF.Abs(hit.Point.Y) > 1e-3f)
                {
                    misses++;
                }
            }
        }

        Assert.Equal(0, misses);
        Assert.True(scene.World.Raycast(new Vector3(10, 5, -10), -Vector3.UnitY, out var middle, 10f));
        // Texture coordinates run from 0 to 1 across the 40 m grid: (10 + 20) / 40 = 0.75 along x
        // and (−10 + 20) / 40 = 0.25 along z.
        Assert.Equal(0.75f, middle.TextureCoordinate.X, 0.001f);
        Assert.Equal(0.25f, middle.TextureCoordinate.Y, 0.001f);
        // The triangles face up, so a ray coming from below meets their backs and must pass.
        Assert.False(scene.World.Raycast(new Vector3(1, -5, 1), Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void A_trigger_is_not_hit_by_rays()
    {
        using var scene = PhysicsScene.Flat();
        scene.Trigger<PhysicsLog>("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));

        Assert.True(scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(scene.Ground, hit.GameObject);
    }

    /// <summary>A flat square grid in the y = 0 plane, <paramref name="cells"/> cells of <paramref name="cell"/> metres a side, centred on the origin, facing up.</summary>
    internal static Vector3[] GridMesh(int cells, float cell, out int[] indices, out Vector2[] uvs)
    {
        // A row of cells needs one more vertex than it has cells: 10 cells take 11 by 11 = 121
        // vertices.
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        uvs = new Vector2[n * n];
        var half = cells * cell / 2f;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Rows (i) run along z and columns (j) along x; the index sums below rely on this
                // row-by-row layout.
                vertices[(i * n) + j] = new Vector3((j * cell) - half, 0, (i * cell) - half);
                // The cast keeps the division from being done in integers, which would give 0
                // everywhere but at the far edge.
                uvs[(i * n) + j] = new Vector2(j / (float)cells, i / (float)cells);
            }
        }

        var list = new List<int>();
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                // The corners of one cell: b is the next along x, c the next along z, d the one
                // opposite a. For 2 cells a side (n = 3) the first cell is 0, 1, 3, 4, and its two
                // triangles share the edge from b to c.
                var a = (i * n) + j;
                var b = a + 1;
                var c = a + n;
                var d = c + 1;

                // Counter-clockwise seen from above: (c − a) × (b − a) points up.
                list.AddRange([a, c, b, b, c, d]);
            }
        }

        indices = [.. list];
        return vertices;
    }
}
