/*
 * Builds triangle meshes as positions, normals, texture coordinates and indices. Every shape fills
 * a fresh MeshBuilder and ends in its Build, so calls share no state. Flat shapes go in face by
 * face, round ones are a profile turned about +Y by Lathe, and RoundedBox bends a grid on each
 * cube face. MeshBuilder winds each triangle by its vertex normals, so the normals given here
 * decide which side is the front; a wrong normal turns the face inside out as well as shading it
 * wrongly.
 */
using System.Numerics;

namespace Parkline.Engine.Rendering;

/// <summary>Geometry made by code: the shared unit shapes and shapes built to measure.</summary>
public static class MeshShapes
{
    /// <summary>
    /// Each ring gets one vertex more than this, 25, because the seam vertex is doubled.
    /// </summary>
    private const int RoundSides = 24;

    /// <summary>A fresh copy of one of the shared unit meshes.</summary>
    public static MeshData Create(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box(),
        MeshKind.RoundedBox => RoundedBox(Vector3.One, 0.1f, 3, "RoundedBox"),
        MeshKind.Plane => Plane(),
        MeshKind.Quad => Quad(),
        MeshKind.Cylinder => Lathe([new(0f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0.5f)], RoundSides, "Cylinder"),
        MeshKind.Cone => Lathe([new(0f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)], RoundSides, "Cone"),
        MeshKind.Sphere => Lathe(Arc(new Vector2(0f, 0f), 0.5f, -90f, 90f, 12, []), RoundSides, "Sphere"),
        MeshKind.Hemisphere => Lathe(Arc(new Vector2(0f, 0f), 0.5f, 0f, 90f, 8, [new(0f, 0f), new(0.5f, 0f)]), RoundSides, "Hemisphere"),
        MeshKind.Wedge => Wedge(),
        MeshKind.Tire => Tire(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such shared mesh."),
    };

    /// <summary>
    /// Each face brings its own four vertices, 24 in all, because a corner shared between faces
    /// could hold only one normal and would lose the hard edges.
    /// </summary>
    public static MeshData Box()
    {
        var b = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces())
        {
            // The normal has length 1, so half of it is the centre of that face on the unit cube.
            var c = n * 0.5f;
            AddFace(b, c, n, u * 0.5f, v * 0.5f);
        }

        return b.Build("Box");
    }

    /// <summary>
    /// With halfV along +Z, v is 0 at z = 0.5 and 1 at z = −0.5. PlaneUv computes the same mapping
    /// by hand, so the two must change together.
    /// </summary>
    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        AddFace(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f);
        return b.Build("Plane");
    }

    /// <summary>
    /// The texture coordinate of a point on the shared <see cref="MeshKind.Plane"/>, given in the
    /// plane object's own space (<c>transform.InverseTransformPoint(hit)</c>): where a paint stroke
    /// for a ground hit goes.
    /// </summary>
    public static Vector2 PlaneUv(Vector3 localPoint) => new(localPoint.X + 0.5f, 0.5f - localPoint.Z);

    public static MeshData Quad()
    {
        var b = new MeshBuilder();
        AddFace(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f);
        return b.Build("Quad");
    }

    /// <summary>
    /// The digits in the corner names give the low (0) or high (1) end of x, y and z. There is no
    /// face at z = −0.5, where the height is zero.
    /// </summary>
    public static MeshData Wedge()
    {
        var b = new MeshBuilder();
        Vector3 p000 = new(-0.5f, -0.5f, -0.5f), p100 = new(0.5f, -0.5f, -0.5f);
        Vector3 p001 = new(-0.5f, -0.5f, 0.5f), p101 = new(0.5f, -0.5f, 0.5f);
        Vector3 p011 = new(-0.5f, 0.5f, 0.5f), p111 = new(0.5f, 0.5f, 0.5f);
        b.AddFlatQuad(p000, p100, p101, p001, -Vector3.UnitY, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        b.AddFlatQuad(p001, p101, p111, p011, Vector3.UnitZ, new(1, 1), new(0, 1), new(0, 0), new(1, 0));
        // The slope climbs along (0, 1, 1), so (0, 1, −1) is perpendicular to it and points up and
        // out.
        b.AddFlatQuad(p000, p100, p111, p011, Vector3.Normalize(new Vector3(0f, 1f, -1f)), new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        b.AddFlatTriangle(p000, p001, p011, -Vector3.UnitX, new(1, 1), new(0, 1), new(0, 0));
        b.AddFlatTriangle(p100, p101, p111, Vector3.UnitX, new(0, 1), new(1, 1), new(1, 0));
        return b.Build("Wedge");
    }

    /// <summary>A tyre turning about +Y: rounded shoulders, a tread of radius 0.5 and sunken side faces.</summary>
    public static MeshData Tire()
    {
        List<Vector2> profile = [new(0f, -0.40f), new(0.30f, -0.40f), new(0.33f, -0.47f), new(0.38f, -0.5f)];
        // The arc begins at (0.38, −0.5), which the list already ends with, so its first point is
        // skipped. It stops at (0.5, −0.38), and the next arc starts at (0.5, 0.38); the segment
        // joining them is the flat tread.
        profile.AddRange(Arc(new Vector2(0.38f, -0.38f), 0.12f, -90f, 0f, 4, []).Skip(1));
        profile.AddRange(Arc(new Vector2(0.38f, 0.38f), 0.12f, 0f, 90f, 4, []));
        profile.AddRange([new(0.33f, 0.47f), new(0.30f, 0.40f), new(0f, 0.40f)]);
        return Lathe(profile, RoundSides, "Tire");
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about +Y. The profile runs from the bottom,
    /// along the outside, to the top; joints sharper than 40° get a hard edge.
    /// </summary>
    public static MeshData Lathe(IReadOnlyList<Vector2> points, int sides, string name = "Lathe")
    {
        // Repeated points would make zero-length segments with no direction.
        var profile = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            // Only neighbouring points are compared, at a distance of 1e-6, so a profile may still
            // return to an earlier point.
            if (profile.Count == 0 || Vector2.DistanceSquared(profile[^1], p) > 1e-12f)
            {
                profile.Add(p);
            }
        }

        if (profile.Count < 2 || sides < 3)
        {
            throw new ArgumentException("A lathe needs at least two profile points and three sides.");
        }

        var segments = profile.Count - 1;
        var normals = new Vector2[segments];
        var lengths = new float[profile.Count];
        for (var i = 0; i < segments; i++)
        {
            var d = profile[i + 1] - profile[i];
            // Turning the direction (x, y) into (y, −x) points outward only for a profile that
            // runs bottom to top: going up, (0, 1) gives (1, 0). A profile in the opposite order
            // would face inward.
            normals[i] = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitX;
            lengths[i + 1] = lengths[i] + d.Length();
        }

        // Texture v follows the length along the profile, from 1 at its start to 0 at its end. The
        // cylinder's segments of 0.5, 1 and 0.5 put its joints at v = 0.75 and 0.25.
        var total = lengths[^1] > 0f ? lengths[^1] : 1f;
        var smoothCos = MathF.Cos(40f * MathF.PI / 180f);
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            // A segment starts with its own normal at both ends. Where the neighbour bends by less
            // than 40°, both segments compute the same averaged normal for the joint and the
            // shading runs through. The sphere's 15° steps blend; the cylinder's 90° rims stay
            // hard.
            var n0 = normals[i];
            var n1 = normals[i];
            if (i > 0 && Vector2.Dot(normals[i - 1], normals[i]) > smoothCos)
            {
                n0 = Vector2.Normalize(normals[i - 1] + normals[i]);
            }

            if (i < segments - 1 && Vector2.Dot(normals[i], normals[i + 1]) > smoothCos)
            {
                n1 = Vector2.Normalize(normals[i] + normals[i + 1]);
            }

            // Segments never share rings, even at smooth joints, so each costs 2 × (sides + 1)
            // vertices: the sphere takes 12 × 50 = 600. Very fine profiles can reach the 65535
            // limit, where MeshBuilder throws.
            var start = AddRing(b, profile[i], n0, 1f - (lengths[i] / total), sides);
            var end = AddRing(b, profile[i + 1], n1, 1f - (lengths[i + 1] / total), sides);
            for (var j = 0; j < sides; j++)
            {
                // Where a ring lies on the axis all its points coincide, so one triangle of each
                // quad has no area and the other closes the cap or tip.
                b.AddQuad(start + j, start + j + 1, end + j + 1, end + j);
            }
        }

        return b.Build(name);
    }

    /// <summary>A box of <paramref name="size"/> with edges rounded to <paramref name="radius"/>, smooth-shaded.</summary>
    public static MeshData RoundedBox(Vector3 size, float radius, int segments = 3, string name = "RoundedBox")
    {
        var half = size * 0.5f;
        // Keeps the inner box from going negative, which the Clamp below relies on. A size with a
        // negative side makes this call throw, as the upper limit falls below 0.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(1, segments);
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces())
        {
            // u and v are unit axes, so the dot product picks out one component; Abs is needed
            // because some of them point along a negative axis.
            var hu = MathF.Abs(Vector3.Dot(half, u));
            var hv = MathF.Abs(Vector3.Dot(half, v));
            var iu = MathF.Abs(Vector3.Dot(inner, u));
            var iv = MathF.Abs(Vector3.Dot(inner, v));
            var us = EdgeCoordinates(hu, iu, radius, segments);
            var vs = EdgeCoordinates(hv, iv, radius, segments);
            // Faces do not share vertices. Along a common edge both compute the same position and
            // normal, so shading shows no seam while each face keeps its own texture coordinates.
            var baseIndex = b.VertexCount;
            var faceCenter = n * MathF.Abs(Vector3.Dot(half, n));
            foreach (var cv in vs)
            {
                foreach (var cu in us)
                {
                    var p = faceCenter + (u * cu) + (v * cv);
                    // The nearest point of the inner box is the centre of rounding. With half 0.5
                    // and radius 0.1, a point at 0.5 on two axes clamps to 0.4 on both, so its
                    // normal leans 45° and the vertex lies 0.1 from there. With radius 0 the
                    // offset vanishes and the face normal is used.
                    var q = Vector3.Clamp(p, -inner, inner);
                    var offset = p - q;
                    var normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : n;
                    var uv = new Vector2((cu + hu) / (2f * hu), (hv - cv) / (2f * hv));
                    b.AddVertex(q + (normal * radius), normal, uv);
                }
            }

            for (var row = 0; row < vs.Count - 1; row++)
            {
                for (var col = 0; col < us.Count - 1; col++)
                {
                    var a = baseIndex + (row * us.Count) + col;
                    b.AddQuad(a, a + 1, a + 1 + us.Count, a + us.Count);
                }
            }
        }

        return b.Build(name);
    }

    /// <summary>
    /// A six-sided solid from eight corners, flat-shaded: bottom four in order around, then the
    /// top four above them in the same order. Makes cabins, tapered pillars and ramps.
    /// </summary>
    public static MeshData Hexahedron(IReadOnlyList<Vector3> corners, string name = "Hexahedron")
    {
        if (corners.Count != 8)
        {
            throw new ArgumentException("A hexahedron has eight corners.", nameof(corners));
        }

        // The mean of the corners serves as an inside point for turning each face outward, so the
        // solid must be convex enough for every face to look away from it.
        var centre = Vector3.Zero;
        foreach (var c in corners)
        {
            centre += c / 8f;
        }

        var b = new MeshBuilder();
        AddHullFace(b, centre, corners[0], corners[1], corners[2], corners[3]);
        AddHullFace(b, centre, corners[4], corners[5], corners[6], corners[7]);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            // The top corners come first so that v is 0 at the top edge and 1 at the bottom. For i
            // = 3 the index j wraps to 0 and closes the ring of sides.
            AddHullFace(b, centre, corners[i + 4], corners[j + 4], corners[j], corners[i]);
        }

        return b.Build(name);
    }

    /// <summary>
    /// A box-like solid whose top face is <paramref name="topSize"/> (x, z) and shifted by
    /// <paramref name="topShiftZ"/>, over a bottom face of <paramref name="bottomSize"/>; it stands on y = 0.
    /// </summary>
    public static MeshData TaperedBox(Vector2 bottomSize, Vector2 topSize, float height, float topShiftZ = 0f, string name = "TaperedBox")
    {
        var bx = bottomSize.X * 0.5f;
        var bz = bottomSize.Y * 0.5f;
        var tx = topSize.X * 0.5f;
        var tz = topSize.Y * 0.5f;
        // A top size of zero is allowed: the top face has no area and is left out, and the sides
        // shrink to triangles that meet in a point.
        return Hexahedron(
            [
                new(-bx, 0f, -bz), new(bx, 0f, -bz), new(bx, 0f, bz), new(-bx, 0f, bz),
                new(-tx, height, topShiftZ - tz), new(tx, height, topShiftZ - tz), new(tx, height, topShiftZ + tz), new(-tx, height, topShiftZ + tz),
            ],
            name);
    }

    /// <summary>
    /// In each entry U × V equals −Normal, so u runs to the right when the face is viewed from
    /// outside in this left-handed layout.
    /// </summary>
    private static (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces() =>
    [
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
    ];

    /// <summary>A face centred at <paramref name="c"/>; u runs 0→1 along +halfU, v runs 0→1 from +halfV to −halfV.</summary>
    private static void AddFace(MeshBuilder b, Vector3 c, Vector3 n, Vector3 halfU, Vector3 halfV) =>
        b.AddFlatQuad(c - halfU + halfV, c + halfU + halfV, c + halfU - halfV, c - halfU - halfV, n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));

    private static void AddHullFace(MeshBuilder b, Vector3 centre, Vector3 a, Vector3 c1, Vector3 c2, Vector3 c3)
    {
        // The cross product of the diagonals still works when two neighbouring corners coincide,
        // where one built from edges could be zero. Its sign depends on the corner order and is
        // settled below.
        var n = Vector3.Cross(c2 - a, c3 - c1);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        n = Vector3.Normalize(n);
        var faceCentre = (a + c1 + c2 + c3) * 0.25f;
        if (Vector3.Dot(n, faceCentre - centre) < 0f)
        {
            n = -n;
        }

        b.AddFlatQuad(a, c1, c2, c3, n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
    }

    /// <summary>
    /// Adds sides + 1 vertices and returns the index of the first; Lathe relies on that count when
    /// it joins two rings. The last vertex repeats the first position with u = 1 instead of 0, so
    /// the texture does not run backwards across the final side. Angle 0 lies at +Z and grows
    /// toward +X.
    /// </summary>
    private static int AddRing(MeshBuilder b, Vector2 point, Vector2 normal, float v, int sides)
    {
        var first = b.VertexCount;
        for (var j = 0; j <= sides; j++)
        {
            var angle = 2f * MathF.PI * j / sides;
            var (sin, cos) = MathF.SinCos(angle);
            var position = new Vector3(point.X * sin, point.Y, point.X * cos);
            var n = new Vector3(normal.X * sin, normal.Y, normal.X * cos);
            b.AddVertex(position, n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY, new Vector2((float)j / sides, v));
        }

        return first;
    }

    /// <summary>Points on a circle arc in the (radius, height) plane, appended after <paramref name="prefix"/>.</summary>
    private static List<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps, List<Vector2> prefix)
    {
        var points = new List<Vector2>(prefix);
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            // Rounding can make the cosine at ±90° slightly negative; the clamp keeps poles on the
            // axis.
            points.Add(new Vector2(MathF.Max(0f, p.X), p.Y));
        }

        return points;
    }

    /// <summary>Grid coordinates along one face axis: fine steps through the rounded edges, one step across the flat middle.</summary>
    private static List<float> EdgeCoordinates(float half, float inner, float radius, int segments)
    {
        var list = new List<float>();
        // Equal angles up to 45°, where the neighbouring face takes over. With inner 0.4, radius
        // 0.1 and 3 segments the steps are 15°, giving about 0.427, 0.458 and 0.5 on the positive
        // side; tan 45° = 1 makes the last one land on half.
        var step = MathF.PI / 4f / segments;
        for (var k = segments; k >= 1; k--)
        {
            list.Add(-(inner + (radius * MathF.Tan(k * step))));
        }

        list.Add(-inner);
        // When the rounding uses up the whole side, −inner and inner are the same point, and
        // adding both would make a strip of empty quads.
        if (inner > 1e-6f)
        {
            list.Add(inner);
        }

        for (var k = 1; k <= segments; k++)
        {
            list.Add(inner + (radius * MathF.Tan(k * step)));
        }

        if (radius <= 0f)
        {
            // No rounding: the face is just its two ends.
            return [-half, half];
        }

        return list;
    }
}
