using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// A collision volume on a scene object, on the object's layer (<see cref="GameObject.Layer"/>).
/// A collider on an object with a <see cref="RigidBody"/>, or anywhere below one, moves with that
/// body; any other collider is static geometry. A trigger takes part in no collisions: it reports
/// other colliders entering, staying in and leaving it, to the components of both objects, at the
/// end of each physics step. Sizes are in the object's local units and follow its scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetGeometry(ref _isTrigger, value);
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    /// <summary>The body this collider moves with; null for static geometry.</summary>
    public RigidBody? AttachedRigidBody => Body?.Component;

    public int Layer => Owner.Layer;

    /// <summary>The world the collider is registered with, from enable to disable.</summary>
    internal PhysicsWorld? World { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The body whose shapes hold this collider (a static body of its own, or a rigid body); for triggers, the attached rigid body.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape in the simulation (null for triggers and meshes).</summary>
    internal RigidBodyShape? Shape { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>Pose of the volume's centre relative to the body pivot, as last built.</summary>
    internal Vector3 PositionInBody { get; set; }

    internal Quaternion RotationInBody { get; set; } = Quaternion.Identity;

    internal Vector3 BuiltScale { get; set; }

    /// <summary>True for colliders that can only be static geometry (triangle meshes).</summary>
    internal virtual bool IsStaticOnly => false;

    /// <summary>Builds the volume's convex shape at the given scale (null for meshes, which build triangles instead).</summary>
    internal abstract RigidBodyShape? BuildShape(Vector3 scale);

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Rebuilds the volume in the simulation after a size or kind change.</summary>
    protected void GeometryChanged()
    {
        if (Registered)
        {
            World?.RebuildCollider(this);
        }
    }

    /// <summary>Sets a size or kind field, rebuilding the volume when the value changes.</summary>
    protected void SetGeometry<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            GeometryChanged();
        }
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
