/*
 * Checks the geometry of the built-in meshes, mainly that triangles are wound the right way round
 * and that sizes and texture coordinates come out as asked. The winding is tested twice: against
 * the vertex normals for each mesh kind, and against a point inside the shape for the solid ones,
 * since normals and winding could both be turned inwards and still agree. Further tests cover the
 * parametric boxes, the plane's texture mapping and the checks made when custom mesh data is
 * built.
 */
using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    /// <summary>
    /// Reads the kinds from the enum, so a kind added later is tested without a change here.
    /// </summary>
    public static TheoryData<MeshKind> AllKinds()
    {
        var data = new TheoryData<MeshKind>();
        foreach (var kind in Enum.GetValues<MeshKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_shared_mesh_fits_the_unit_cube_and_its_triangles_face_along_their_normals(MeshKind kind)
    {
        var mesh = MeshShapes.Create(kind);

        Assert.True(mesh.TriangleCount > 0);
        foreach (var p in mesh.Positions)
        {
            // The unit cube reaches 0.5 from the origin on each axis; the extra 0.0001 allows for
            // rounding.
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{kind}: {p} is outside the unit cube");
        }

        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }

        // The renderer culls by winding: a triangle wound against its normals would vanish.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The cross product's length is twice the triangle's area. When it is almost zero its
            // direction is just rounding noise, so such slivers are skipped.
            if (cross.LengthSquared() < 1e-10f)
            {
                continue;
            }

            // The sum of the three corner normals stands for the triangle's intended direction;
            // its length does not matter, as only the sign of the dot product is used.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{kind}: triangle {t / 3} is wound against its normals");
        }
    }

    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.RoundedBox)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Hemisphere)]
    [InlineData(MeshKind.Wedge)]
    public void Solid_shapes_face_outwards(MeshKind kind)
    {
        var mesh = MeshShapes.Create(kind);
        // The check needs a reference point inside the solid. The origin serves five of the kinds;
        // the hemisphere and the wedge take a shifted one.
        var centre = kind == MeshKind.Hemisphere ? new Vector3(0f, 0.2f, 0f) : kind == MeshKind.Wedge ? new Vector3(0f, -0.2f, 0.2f) : Vector3.Zero;

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var middle = (a + b + c) / 3f;
            // Positive means that the face looks away from the inner point. A face turned inwards
            // gives a negative value.
            Assert.True(Vector3.Dot(cross, middle - centre) > 0f, $"{kind}: triangle {t / 3} at {middle} faces inwards");
        }
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_has_flat_faces_in_the_middle()
    {
        var size = new Vector3(2f, 1f, 4f);
        // With a radius of 0.2, the rounded surface comes no nearer to the sharp corner than 0.2 ×
        // 0.732 ≈ 0.146, which is why the last check can ask for more than 0.1.
        var mesh = MeshShapes.RoundedBox(size, 0.2f, 3);

        // Vector3.Min and Max work on each component separately, so folding them over the
        // positions gives the corners of the bounding box.
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(-size / 2f, min) < 1e-4f, $"min {min}");
        Assert.True(Vector3.Distance(size / 2f, max) < 1e-4f, $"max {max}");
        // The box is 1 high, so its top lies at y = 0.5; these are the vertices on the flat part,
        // whose normals must point straight up.
        var top = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Positions[i].Y > 0.4999f).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, i => Assert.True(mesh.Normals[i].Y > 0.999f));
        // The corner itself is cut off: the nearest point lies r(sqrt 3 - 1) away from it.
        Assert.True(mesh.Positions.Min(p => Vector3.Distance(p, size / 2f)) > 0.1f);
    }

    [Fact]
    public void A_tapered_box_stands_on_the_ground_with_its_top_shifted()
    {
        // The bottom is 2 by 4, the top 1.6 by 2 and the height 1. The top's depth of 2 runs from
        // −1 to 1 and, shifted by −0.5, from −1.5 to 0.5.
        var mesh = MeshShapes.TaperedBox(new Vector2(2f, 4f), new Vector2(1.6f, 2f), 1f, topShiftZ: -0.5f);

        Assert.Equal(0f, mesh.Positions.Min(p => p.Y), 4);
        Assert.Equal(1f, mesh.Positions.Max(p => p.Y), 4);
        var topZ = mesh.Positions.Where(p => p.Y > 0.99f).Select(p => p.Z).ToList();
        Assert.Equal(-1.5f, topZ.Min(), 4);
        Assert.Equal(0.5f, topZ.Max(), 4);
        // Six faces of two triangles each.
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Plane_uv_of_a_point_matches_the_plane_mesh_texture_coordinates()
    {
        var plane = MeshShapes.Create(MeshKind.Plane);

        for (var i = 0; i < plane.VertexCount; i++)
        {
            // Compared exactly, without a tolerance, so PlaneUv must yield the very values stored
            // in the mesh.
            Assert.Equal(plane.Uvs[i], MeshShapes.PlaneUv(plane.Positions[i]));
        }

        // The plane is 1 wide around the origin, so u is 0.25 + 0.5 = 0.75, and z = 0 lies halfway
        // at 0.5.
        Assert.Equal(new Vector2(0.75f, 0.5f), MeshShapes.PlaneUv(new Vector3(0.25f, 0f, 0f)));
    }

    [Fact]
    public void Custom_mesh_data_rejects_indices_past_its_vertices()
    {
        // Three vertices allow the indices 0 to 2, so 3 points past the end.
        Assert.Throws<ArgumentException>(() => new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 3]));
        // Both indices are in range here; what is refused is their number, as two do not make a
        // triangle.
        Assert.Throws<ArgumentException>(() => new MeshData([Vector3.Zero], [Vector3.UnitZ], [Vector2.Zero], [0, 0]));
    }
}
