using System.Numerics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Parkline.Engine.Physics;

/// <summary>
/// One body in the simulation and what it stands for: a <see cref="RigidBody"/> with the colliders
/// below it, or a single static collider. Its Jitter body sits at the centre of mass, which is
/// <see cref="CenterOfMass"/> away from the object's pivot (in the object's rotated frame).
/// </summary>
internal sealed class PhysicsBody(PhysicsWorld world, JRigidBody jitter, Transform transform, RigidBody? component, Collider? staticCollider)
{
    public PhysicsWorld World { get; } = world;

    public JRigidBody Jitter { get; } = jitter;

    public Transform Transform { get; } = transform;

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public RigidBody? Component { get; } = component;

    public Collider? StaticCollider { get; } = staticCollider;

    public bool IsStatic => Component is null;

    /// <summary>Colliders (solid and trigger) that move with this rigid body.</summary>
    public List<Collider> Colliders { get; } = [];

    public Vector3 CenterOfMass { get; set; }

    /// <summary>Unit-density inertia about the centre of mass and the matching mass, scaled to the body's mass.</summary>
    public JSymmetricMatrix UnitInertia { get; set; } = JSymmetricMatrix.Identity;

    public float UnitMass { get; set; } = 1f;

    public int SyncedVersion { get; set; }

    public bool Removed { get; set; }

    /// <summary>Contact pairs of this body set aside while both sides sleep.</summary>
    public int DormantContacts { get; set; }

    public bool Dirty { get; set; }

    /// <summary>Bodies joined to this one, with which it does not collide.</summary>
    public List<PhysicsBody>? Jointed { get; set; }

    public Vector3? MoveTarget { get; set; }

    public Quaternion? RotateTarget { get; set; }

    /// <summary>Set when a kinematic move gave the body a velocity that must end after the step.</summary>
    public bool MovedKinematically { get; set; }

    public bool IsJointedWith(PhysicsBody other)
    {
        var list = Jointed;
        if (list is null)
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The object's pivot from the body's current pose.</summary>
    public Vector3 PivotPosition(out Quaternion rotation)
    {
        rotation = Jitter.Orientation.ToNumerics();
        return Jitter.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);
    }

    public override string ToString() => Component?.Owner.Name ?? StaticCollider?.Owner.Name ?? "body";
}
