using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// A touch between two bodies, as one side sees it: the other collider, its body and object, and
/// the first contact. The engine reuses these records: read them during the callback, do not keep them.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider (the first of its colliders that touched).</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's rigid body; null when it is static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The other side's object: its rigid body's object, else its collider's.</summary>
    public GameObject GameObject => RigidBody?.Owner ?? Collider.Owner;

    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other side relative to this one.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total push between the two bodies during the last step, in newton seconds.</summary>
    public float Impulse { get; internal set; }

    public ContactPoint Contact { get; internal set; }
}
