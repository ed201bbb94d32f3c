/*
 * Records physics callbacks as text so that tests can count them. A test attaches it to an object,
 * runs steps, and then asks Count or looks at Events; entries are kept in the order they arrive
 * and are not cleared between steps.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision report it hears as "object:event:other".</summary>
internal sealed class PhysicsLog : Component
{
    public List<string> Events { get; } = [];

    public System.Numerics.Vector3 LastNormal { get; private set; }

    public float LastImpulse { get; private set; }

    /// <summary>
    /// Compares whole entries and adds the owner's name itself: on "Zone", "trigger-enter:Box"
    /// matches "Zone:trigger-enter:Box". Objects sharing a name are counted together.
    /// </summary>
    public int Count(string what) => Events.Count(e => e == $"{Owner.Name}:{what}");

    protected override void OnTriggerEnter(Collider other) => Events.Add($"{Owner.Name}:trigger-enter:{other.Owner.Name}");

    protected override void OnTriggerStay(Collider other) => Events.Add($"{Owner.Name}:trigger-stay:{other.Owner.Name}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"{Owner.Name}:trigger-exit:{other.Owner.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"{Owner.Name}:collision-enter:{collision.GameObject.Name}");
        // Normal and impulse are taken on enter and not on stay, so they describe the start of the
        // latest touch.
        LastNormal = collision.Contact.Normal;
        LastImpulse = collision.Impulse;
    }

    protected override void OnCollisionStay(Collision collision) => Events.Add($"{Owner.Name}:collision-stay:{collision.GameObject.Name}");

    protected override void OnCollisionExit(Collision collision) => Events.Add($"{Owner.Name}:collision-exit:{collision.GameObject.Name}");
}
