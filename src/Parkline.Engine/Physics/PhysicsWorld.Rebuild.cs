using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Physics.Shapes;

namespace Parkline.Engine.Physics;

// A rigid body's shapes, centre of mass, mass and inertia, made again from its colliders whenever
// one joins, leaves or changes.
public sealed partial class PhysicsWorld
{
    /// <summary>Rebuilds a rigid body's shapes, centre of mass, mass and inertia from its colliders.</summary>
    private void Rebuild(PhysicsBody body)
    {
        var component = body.Component!;
        var jitter = body.Jitter;
        var transform = body.Transform;
        var pivot = transform.Position;
        var rotation = transform.Rotation;

        _contacts.Forget(body);
        jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        var massSum = BuildShapes(body, pivot, rotation, out var weighted);
        var centerOfMass = component.CustomCenterOfMass ?? (massSum > 0f ? weighted / massSum : Vector3.Zero);
        body.CenterOfMass = centerOfMass;
        var inertia = PlaceShapesAbout(centerOfMass);
        if (_shapeScratch.Count > 0 && massSum > 0f)
        {
            body.UnitInertia = inertia;
            body.UnitMass = massSum;
            jitter.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            body.UnitInertia = JSymmetricMatrix.Identity;
            body.UnitMass = 1f;
        }

        _shapeScratch.Clear();
        ApplyMass(body);
        jitter.Position = (pivot + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        jitter.Orientation = rotation.ToJitter();
        body.SyncedVersion = transform.Version;
        jitter.SetActivationState(true);
    }

    /// <summary>
    /// First pass: each collider's shape about its own centre, into the shape scratch list; returns
    /// their total mass, with the mass-weighted sum of their centres in <paramref name="weighted"/>.
    /// </summary>
    private float BuildShapes(PhysicsBody body, Vector3 pivot, Quaternion rotation, out Vector3 weighted)
    {
        var inverse = Quaternion.Inverse(rotation);
        _shapeScratch.Clear();
        var massSum = 0f;
        weighted = Vector3.Zero;
        foreach (var collider in body.Colliders)
        {
            collider.Shape = null;
            if (collider.IsTrigger)
            {
                continue;
            }

            var colliderTransform = collider.Transform;
            var scale = colliderTransform.LossyScale;
            var shape = collider.BuildShape(scale);
            if (shape is null)
            {
                continue;
            }

            collider.PositionInBody = Vector3.Transform(colliderTransform.TransformPoint(collider.Center) - pivot, inverse);
            collider.RotationInBody = Quaternion.Normalize(inverse * colliderTransform.Rotation);
            collider.BuiltScale = scale;
            shape.CalculateMassInertia(out _, out var com, out var mass);
            massSum += mass;
            weighted += mass * (collider.PositionInBody + Vector3.Transform(com.ToNumerics(), collider.RotationInBody));
            collider.Shape = shape;
            _shapeScratch.Add(shape);
        }

        return massSum;
    }

    /// <summary>Second pass: places each scratch shape relative to the centre of mass and sums the inertia about it.</summary>
    private JSymmetricMatrix PlaceShapesAbout(Vector3 centerOfMass)
    {
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var shape = _shapeScratch[i];
            var collider = ((IColliderShape)shape).Collider;
            var offset = collider.PositionInBody - centerOfMass;
            var turn = collider.RotationInBody;
            if (offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 0.999999f)
            {
                shape = new ColliderTransformedShape(collider, shape, offset.ToJitter(), turn.ToJitterMatrix());
                _shapeScratch[i] = shape;
                collider.Shape = shape;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
        }

        return inertia;
    }
}
