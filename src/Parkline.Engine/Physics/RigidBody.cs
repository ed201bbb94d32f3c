using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. The colliders on the object and below it form the body's
/// shape; mass and inertia come from their volumes scaled to <see cref="Mass"/>, and the centre of
/// mass is their centroid unless <see cref="CenterOfMass"/> is set. After each physics step the
/// object's transform follows the body; moving the transform from game code moves the body there
/// at the next step (velocity is kept). A kinematic body is moved only by game code (through its
/// transform, <see cref="MovePosition"/> or its velocity) and pushes dynamic bodies aside.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _ccd;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3? _centerOfMass;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    /// <summary>Mass in kilograms; takes effect at once.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            }

            _mass = value;
            Link?.World.ApplyMass(Link);
        }
    }

    /// <summary>Linear drag: the velocity loses this fraction per second (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            Link?.World.ApplyDamping(Link);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            Link?.World.ApplyDamping(Link);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Link is not null)
            {
                Link.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body ignores forces, gravity and collisions; switching to kinematic stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            Link?.World.ApplyMotionType(Link);
        }
    }

    /// <summary>Sweeps the body's motion each step so that fast bodies do not pass through thin geometry.</summary>
    public bool ContinuousCollisionDetection
    {
        get => _ccd;
        set
        {
            _ccd = value;
            if (Link is not null)
            {
                Link.Jitter.EnableCcd = value;
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            if (Link is not null)
            {
                Link.Jitter.Friction = _friction;
            }
        }
    }

    /// <summary>Bounciness, 0..1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Link is not null)
            {
                Link.Jitter.Restitution = _restitution;
            }
        }
    }

    /// <summary>Centre of mass in the object's local space; the colliders' centroid unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => Link?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        set
        {
            _centerOfMass = value;
            Link?.World.RebuildBody(Link);
        }
    }

    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        Link?.World.RebuildBody(Link);
    }

    /// <summary>World-space velocity of the object (of its centre of mass).</summary>
    public Vector3 Velocity
    {
        get => Link is null ? _pendingVelocity : Link.Jitter.Velocity.ToNumerics();
        set
        {
            if (Link is null)
            {
                _pendingVelocity = value;
                return;
            }

            Link.Jitter.Velocity = value.ToJitter();
            Link.Jitter.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is null ? _pendingAngularVelocity : Link.Jitter.AngularVelocity.ToNumerics();
        set
        {
            if (Link is null)
            {
                _pendingAngularVelocity = value;
                return;
            }

            Link.Jitter.AngularVelocity = value.ToJitter();
            Link.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Link is null ? Transform.TransformPoint(CenterOfMass) : Link.Jitter.Position.ToNumerics();

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Link is not null && !Link.Jitter.IsActive;

    internal PhysicsBody? Link { get; set; }

    internal float RawMass => _mass;

    internal float RawDrag => _drag;

    internal float RawAngularDrag => _angularDrag;

    internal Vector3? CustomCenterOfMass => _centerOfMass;

    public void WakeUp() => Link?.Jitter.SetActivationState(true);

    /// <summary>Puts the body to sleep at once, with the bodies it rests on or is joined to, and stops it.</summary>
    public void Sleep()
    {
        if (Link is { } link && link.Jitter.MotionType != MotionType.Static && link.Jitter.Island is { } island)
        {
            link.World.Jitter.ForceSleepIsland(island);
        }
    }

    /// <summary>Applies a force at the centre of mass (see <see cref="ForceMode"/> for units).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Link is null || !IsDynamic)
        {
            return;
        }

        var impulse = ToImpulse(force, mode).ToJitter();
        Link.Jitter.ApplyImpulse(impulse, true);
    }

    /// <summary>
    /// Applies a force at a world-space point, so it also turns the body. With
    /// <paramref name="wakeUp"/> false a sleeping body ignores it (forces that only hold a resting
    /// body up, such as suspension, should let it sleep).
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force, bool wakeUp = true)
    {
        if (Link is null || !IsDynamic)
        {
            return;
        }

        var impulse = ToImpulse(force, mode).ToJitter();
        var point = position.ToJitter();
        Link.Jitter.ApplyImpulse(impulse, point, wakeUp);
    }

    /// <summary>Applies a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Applies a world-space torque (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Link is null || !IsDynamic)
        {
            return;
        }

        var body = Link.Jitter;
        var angular = ToImpulse(torque, mode);
        JVector change;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
        {
            // These modes ignore mass: take the mass back out of the impulse.
            change = (angular / _mass).ToJitter();
        }
        else
        {
            var l = angular.ToJitter();
            change = JVector.Transform(l, body.Data.InverseInertiaWorld);
        }

        body.AngularVelocity += change;
        body.SetActivationState(true);
    }

    /// <summary>World-space velocity of a point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Link is null)
        {
            return Vector3.Zero;
        }

        var body = Link.Jitter;
        var r = worldPoint - body.Position.ToNumerics();
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), r);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Link is not null)
        {
            Link.World.KinematicMoveRequested(Link);
            Link.MoveTarget = position;
        }
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Link is not null)
        {
            Link.World.KinematicMoveRequested(Link);
            Link.RotateTarget = Quaternion.Normalize(rotation);
        }
    }

    internal void TakePendingVelocities(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _pendingVelocity;
        angularVelocity = _pendingAngularVelocity;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).AddRigidBody(this);

    protected override void OnDisable() => Link?.World.RemoveRigidBody(this);

    private bool IsDynamic => !_isKinematic && Link!.Jitter.MotionType == MotionType.Dynamic;

    private Vector3 ToImpulse(Vector3 value, ForceMode mode)
    {
        var dt = Link!.World.StepLength;
        return mode switch
        {
            ForceMode.Force => value * dt,
            ForceMode.Acceleration => value * (dt * _mass),
            ForceMode.Impulse => value,
            _ => value * _mass,
        };
    }
}
