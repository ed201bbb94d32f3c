using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>A vehicle body's pose and motion, read once per physics step and shared by its wheels.</summary>
internal readonly struct BodyMotion
{
    public BodyMotion(RigidBody body)
    {
        var transform = body.Transform;
        Pivot = transform.Position;
        Scale = transform.LossyScale;
        Rotation = transform.Rotation;
        Up = Vector3.Transform(Vector3.UnitY, Rotation);
        Centre = body.WorldCenterOfMass;
        Velocity = body.Velocity;
        AngularVelocity = body.AngularVelocity;
        Mass = body.Mass;
    }

    /// <summary>The body object's position (its transform's, not the centre of mass).</summary>
    public Vector3 Pivot { get; }

    public Vector3 Scale { get; }

    public Quaternion Rotation { get; }

    public Vector3 Up { get; }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 Centre { get; }

    public Vector3 Velocity { get; }

    public Vector3 AngularVelocity { get; }

    public float Mass { get; }

    public Vector3 PointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - Centre);

    /// <summary>A point given in the body object's local space, in world space.</summary>
    public Vector3 ToWorld(Vector3 local) => Pivot + Vector3.Transform(local * Scale, Rotation);
}
