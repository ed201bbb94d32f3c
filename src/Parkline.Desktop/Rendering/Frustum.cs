/*
 * Tests bounding spheres against a camera's view volume. From extracts six inward-facing planes
 * from the view-projection matrix, and Intersects compares the sphere's signed distance to each
 * with its radius.
 */
using System.Numerics;

namespace Parkline.Desktop.Rendering;

/// <summary>The six planes of a view, for throwing away objects the camera cannot see.</summary>
internal struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    /// <summary>Planes of an OpenGL-style clip space (−w ≤ x, y, z ≤ w) from a row-vector view-projection.</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        // With row vectors, clip x is the point dotted with the first column and w with the
        // fourth, so −w ≤ x becomes (c4 + c1) · p ≥ 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c4 + c3),
            _far = Normalize(c4 - c3),
        };
    }

    /// <summary>
    /// The test is conservative: a sphere outside near a corner can still pass. A centre 2 behind a
    /// plane passes that plane with radius 3 and fails with radius 2.
    /// </summary>
    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(_left, centre) > -radius && Distance(_right, centre) > -radius &&
        Distance(_bottom, centre) > -radius && Distance(_top, centre) > -radius &&
        Distance(_near, centre) > -radius && Distance(_far, centre) > -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    /// <summary>
    /// Unit normals make Distance come out in world units, as comparing with a radius requires.
    /// </summary>
    private static Vector4 Normalize(Vector4 plane)
    {
        var length = MathF.Sqrt((plane.X * plane.X) + (plane.Y * plane.Y) + (plane.Z * plane.Z));
        return length > 0f ? plane / length : plane;
    }
}
