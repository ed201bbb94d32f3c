using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// Joins this object's rigid body to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (a point in
/// this object's local space), leaving it free to swing, with the angle between the two bodies'
/// <see cref="Axis"/> directions held within <see cref="AngularLimit"/> degrees. The joint takes
/// hold wherever the bodies are when it is made: setting <see cref="ConnectedBody"/> couples at the
/// current poses (so place the body first), and clearing it uncouples. Jointed bodies do not collide
/// with each other. The limit defaults are stiff enough to hold a trailer behind a car.
/// </summary>
public sealed class BallSocketJoint : Component
{
    private RigidBody? _connectedBody;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private PhysicsBody? _linkA;
    private PhysicsBody? _linkB;
    private PhysicsWorld? _world;
    private bool _rebuild;

    /// <summary>The body this one hangs on; null leaves it free.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            _rebuild = true;
            if (_world is not null)
            {
                _world.MarkJointsDirty();
                _world.EnsureStructure();
            }
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The direction, in this object's local space, whose angle to the connected body is limited.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    /// <summary>Largest angle in degrees between the two bodies' axes; 0 or less means no limit.</summary>
    public float AngularLimit { get; set; } = 70f;

    /// <summary>How much the limit gives; the default is stiff at car and trailer masses.</summary>
    public float LimitSoftness { get; set; } = 1e-5f;

    /// <summary>How fast a violated limit is corrected, 0..1.</summary>
    public float LimitBias { get; set; } = 0.3f;

    /// <summary>True while the two bodies are held together.</summary>
    public bool IsConnected => _socket is not null;

    /// <summary>The anchor in world space as this body carries it.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    /// <summary>Distance between where the two bodies hold the joint point; near 0 while the joint holds.</summary>
    public float Separation
    {
        get
        {
            if (_socket is null || _linkB is null)
            {
                return 0f;
            }

            // The socket reports both anchors in world space, each as its body carries it.
            var onA = _socket.Anchor1.ToNumerics();
            var onB = _socket.Anchor2.ToNumerics();
            return Vector3.Distance(onA, onB);
        }
    }

    /// <summary>Called by the world while it applies structural changes: make, keep or drop the constraints.</summary>
    internal void Refresh()
    {
        var own = GetComponent<RigidBody>()?.Link;
        var other = _connectedBody is { IsActiveAndEnabled: true } ? _connectedBody.Link : null;
        var wanted = IsActiveAndEnabled && own is not null && other is not null && own != other ? other : null;
        if (!_rebuild && _socket is not null && _linkA == wanted && _linkB == own && !_linkA!.Removed && !_linkB!.Removed)
        {
            return;
        }

        _rebuild = false;
        Drop();
        if (wanted is null || own is null)
        {
            return;
        }

        Make(wanted, own);
    }

    protected override void OnEnable()
    {
        _socket = null;
        _cone = null;
        _linkA = null;
        _linkB = null;
        _world = PhysicsWorld.Of(Runtime);
        _world.AddJoint(this);
        _rebuild = true;
    }

    protected override void OnDisable()
    {
        Drop();
        _world?.RemoveJoint(this);
        _world = null;
    }

    private void Make(PhysicsBody connected, PhysicsBody own)
    {
        var world = _world!;
        var jitter = world.Jitter;

        // Couple where the objects are now: a body placed just before coupling has not moved there in the simulation yet.
        world.SyncBodyNow(connected);
        world.SyncBodyNow(own);
        var anchor = WorldAnchor.ToJitter();
        _socket = jitter.CreateConstraint<BallSocket>(connected.Jitter, own.Jitter);
        _socket.Initialize(anchor);
        if (AngularLimit > 0f)
        {
            var axis = Vector3.Normalize(Transform.TransformDirection(Axis)).ToJitter();
            _cone = jitter.CreateConstraint<ConeLimit>(connected.Jitter, own.Jitter);
            _cone.Initialize(axis, Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(0f, Math.Min(AngularLimit, 179f)));
            _cone.Softness = LimitSoftness;
            _cone.Bias = LimitBias;
        }

        _linkA = connected;
        _linkB = own;
        (connected.Jointed ??= []).Add(own);
        (own.Jointed ??= []).Add(connected);
        world.JointAdded();
        connected.Jitter.SetActivationState(true);
        own.Jitter.SetActivationState(true);
    }

    private void Drop()
    {
        if (_socket is null)
        {
            return;
        }

        var world = _world!;
        var a = _linkA!;
        var b = _linkB!;

        // A removed body took its constraints with it.
        if (!a.Removed && !b.Removed)
        {
            world.Jitter.Remove(_socket);
            if (_cone is not null)
            {
                world.Jitter.Remove(_cone);
            }
        }

        a.Jointed?.Remove(b);
        b.Jointed?.Remove(a);
        world.JointRemoved();
        _socket = null;
        _cone = null;
        _linkA = null;
        _linkB = null;
    }
}
