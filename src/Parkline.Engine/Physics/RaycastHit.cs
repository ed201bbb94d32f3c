using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>What a ray hit: where, the surface normal there, how far along the ray, and on what.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, Vector2 TextureCoordinate, int TriangleIndex)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public GameObject GameObject => Collider.Owner;

    public Transform Transform => Collider.Transform;
}
