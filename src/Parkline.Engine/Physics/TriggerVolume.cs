/*
 * Holds one trigger's state between steps: TriggerTracker's Place fills in shape, pose and box,
 * while Seen and Report maintain the Inside list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics;

/// <summary>A trigger collider's shape, its pose this step, and the colliders inside it.</summary>
internal sealed class TriggerVolume(Collider collider)
{
    public Collider Collider { get; } = collider;

    public RigidBodyShape? Shape { get; set; }

    public Vector3 BuiltScale { get; set; }

    public JVector Position;

    public JQuaternion Orientation;

    /// <summary>
    /// A field rather than a property, so that it can be passed as an out argument.
    /// </summary>
    public JBoundingBox Box;

    public List<TriggerOverlap> Inside { get; } = [];

    public bool Removed { get; set; }

    public int IndexOf(Collider other)
    {
        var inside = Inside;
        for (var i = 0; i < inside.Count; i++)
        {
            if (inside[i].Other == other)
            {
                return i;
            }
        }

        return -1;
    }
}
