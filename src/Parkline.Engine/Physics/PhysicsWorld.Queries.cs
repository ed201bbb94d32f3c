using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

// Ray casts. The filters are made once and read the current query's settings from fields,
// so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    // A ray that runs exactly along an edge shared by two triangles can miss both; a second try a
    // hair to the side finds the surface.
    private const float EdgeRetryOffset = 1e-3f;

    private static readonly Vector3 RetryAxis = Vector3.Normalize(new Vector3(0.57f, 0.21f, 0.79f));

    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private int _rayMask;
    private PhysicsBody? _rayIgnore;

    /// <summary>
    /// Casts a ray and reports the nearest collider it hits on a layer in <paramref name="layerMask"/>.
    /// Triggers are not hit, nor a collider the ray starts inside, nor colliders of
    /// <paramref name="ignore"/> (a vehicle casting from inside its own body).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, RigidBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }

        EnsureStructure();
        var dir = direction / length;
        _rayMask = layerMask;
        _rayIgnore = ignore?.Link;
        var found = Cast(origin, dir, maxDistance, out var proxy, out var normal, out var lambda);
        if (!found && _meshColliderCount > 0)
        {
            // Sideways along a direction unlike any grid line or diagonal a level would use.
            var side = Vector3.Cross(dir, RetryAxis);
            if (side.LengthSquared() < 1e-6f)
            {
                side = Vector3.Cross(dir, Vector3.UnitX);
            }

            // Both ways: on the outer edge of a mesh only one side has a surface.
            side = Vector3.Normalize(side) * EdgeRetryOffset;
            found = Cast(origin + side, dir, maxDistance, out proxy, out normal, out lambda);
            if (!found)
            {
                side = -side;
                found = Cast(origin + side, dir, maxDistance, out proxy, out normal, out lambda);
            }

            origin += side;
        }

        _rayIgnore = null;
        if (!found || proxy is not IColliderShape tagged)
        {
            return false;
        }

        var point = origin + (dir * lambda);
        var collider = tagged.Collider;
        var uv = Vector2.Zero;
        var triangle = -1;
        if (proxy is MeshTriangleShape face && collider is MeshCollider mesh)
        {
            triangle = face.Index;
            uv = TextureCoordinate(mesh, face, point);
        }

        hit = new RaycastHit(point, normal.ToNumerics(), lambda, collider, uv, triangle);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it touches on a layer in
    /// <paramref name="layerMask"/>, with <see cref="RaycastHit.Distance"/> how far the centre
    /// travelled. A sphere that starts touching a collider hits it at distance 0. Triggers and the
    /// colliders of <paramref name="ignore"/> are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, RigidBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        EnsureStructure();
        var dir = direction / length;
        _rayMask = layerMask;
        _rayIgnore = ignore?.Link;
        var found = _world.DynamicTree.SweepCastSphere(radius, origin.ToJitter(), dir.ToJitter(), maxDistance, _sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not IColliderShape tagged)
        {
            return false;
        }

        // The hit object stands still during the sweep, so its contact point is where the sphere touches.
        var point = lambda > 0f ? pointB.ToNumerics() : origin;
        // The sweep's normal points from the sphere into the object; a hit reports the surface's own, outwards.
        hit = new RaycastHit(point, -normal.ToNumerics(), lambda, tagged.Collider, Vector2.Zero, proxy is MeshTriangleShape face ? face.Index : -1);
        return true;
    }

    private static Vector2 TextureCoordinate(MeshCollider mesh, MeshTriangleShape face, Vector3 point)
    {
        face.GetWorldVertices(out var ja, out var jb, out var jc);
        var a = ja.ToNumerics();
        var b = jb.ToNumerics();
        var c = jc.ToNumerics();
        var v0 = b - a;
        var v1 = c - a;
        var v2 = point - a;
        var d00 = Vector3.Dot(v0, v0);
        var d01 = Vector3.Dot(v0, v1);
        var d11 = Vector3.Dot(v1, v1);
        var d20 = Vector3.Dot(v2, v0);
        var d21 = Vector3.Dot(v2, v1);
        var denominator = (d00 * d11) - (d01 * d01);
        if (MathF.Abs(denominator) < 1e-20f)
        {
            return Vector2.Zero;
        }

        var v = ((d11 * d20) - (d01 * d21)) / denominator;
        var w = ((d00 * d21) - (d01 * d20)) / denominator;
        var indices = mesh.RawIndices;
        var first = face.Index * 3;
        return mesh.TextureCoordinateAt(indices[first], indices[first + 1], indices[first + 2], new Vector3(1f - v - w, v, w));
    }

    private void InitQueries()
    {
        _rayPre = AcceptForRay;
        _rayPost = AcceptRayResult;
        _sweepPre = AcceptForRay;
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) =>
        _world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape tagged)
        {
            return false;
        }

        var collider = tagged.Collider;
        return (_rayMask & (1 << collider.Owner.Layer)) != 0 && (_rayIgnore is null || collider.Body != _rayIgnore);
    }

    // A ray starting inside a shape reports it at distance 0 with no normal; that is not a surface it hit.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
