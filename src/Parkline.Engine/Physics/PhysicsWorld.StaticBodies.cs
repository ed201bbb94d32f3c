/*
 * Gives a collider that Attach found no rigid body for a Jitter body of its own, and takes it away
 * again. CreateStaticBody places the body at the collider's centre, adds one shape per triangle
 * for a mesh or the single built shape otherwise, and links collider and body only once that has
 * worked. RemoveStaticBody undoes this when Detach lets the collider go. Both adjust the static
 * and mesh counts, so each success needs exactly one removal.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

// Colliders with no rigid body above them stand still: each gets a static body of its own, asleep
// from the start (a mesh collider one shape per triangle).
public sealed partial class PhysicsWorld
{
    private void CreateStaticBody(Collider collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var jitter = _world.CreateRigidBody();
        jitter.Position = transform.TransformPoint(collider.Center).ToJitter();
        jitter.Orientation = transform.Rotation.ToJitter();
        var body = new PhysicsBody(this, jitter, transform, null, collider);
        jitter.Tag = body;
        jitter.Friction = 0.5f;
        if (collider is MeshCollider mesh)
        {
            if (!AddMeshShapes(jitter, mesh, scale))
            {
                // The collider's Body is still null here, so a failed collider stays out of the
                // simulation until it is pended again.
                _world.Remove(jitter);
                return;
            }

            _meshColliderCount++;
        }
        else
        {
            var shape = collider.BuildShape(scale);
            if (shape is null)
            {
                _world.Remove(jitter);
                _runtime.Log.Error($"{collider.GetType().Name} on \"{collider.Owner.Name}\" has no volume; it is ignored.");
                return;
            }

            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = shape;
        }

        jitter.MotionType = MotionType.Static;

        // Static geometry left awake refreshes every proxy's bounds each step.
        _world.ForceSleepIsland(jitter.Island);
        collider.Body = body;
        collider.BuiltScale = scale;
        _staticBodyCount++;
    }

    private bool AddMeshShapes(Jitter2.Dynamics.RigidBody jitter, MeshCollider mesh, Vector3 scale)
    {
        var vertices = mesh.RawVertices;
        var indices = mesh.RawIndices;
        if (indices.Length < 3)
        {
            _runtime.Log.Error($"MeshCollider on \"{mesh.Owner.Name}\" has no triangles; it is ignored.");
            return false;
        }

        var scaled = new JVector[vertices.Length];
        var centre = mesh.Center;
        for (var i = 0; i < vertices.Length; i++)
        {
            // The body sits at the mesh centre, so vertices are taken relative to it before
            // scaling. With centre x = 1, scale 2 and a vertex at x = 3, the result is 4; the body
            // stands 2 from the object's origin, which adds up to the expected 6.
            scaled[i] = ((vertices[i] - centre) * scale).ToJitter();
        }

        // Degenerate triangles are kept so that triangle n is always indices 3n..3n+2 (texture lookups rely on it).
        var triangleMesh = new TriangleMesh(scaled, indices, ignoreDegenerated: false);
        var count = indices.Length / 3;
        // Rebuild uses this list too, so it is emptied before and after use.
        _shapeScratch.Clear();
        for (var i = 0; i < count; i++)
        {
            _shapeScratch.Add(new MeshTriangleShape(mesh, triangleMesh, i));
        }

        jitter.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
        return true;
    }

    private void RemoveStaticBody(PhysicsBody body)
    {
        _contacts.Forget(body);
        // Detach returns early for a removed body, so the removal is not repeated.
        body.Removed = true;
        _world.Remove(body.Jitter);
        _staticBodyCount--;
        if (body.StaticCollider is MeshCollider)
        {
            _meshColliderCount--;
        }
    }
}
