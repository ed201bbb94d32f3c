/*
 * Counts physics callbacks raised by the player so that tests can assert on them. Collisions are
 * matched by the tag of the object hit, triggers by the tag of the body that owns the collider.
 * The counters only go up, so a test compares totals.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles.Tests;

/// <summary>Counts the touches and trigger reports of the object it is on, from objects tagged "Player".</summary>
internal sealed class HitCounter : Component
{
    public int Enters { get; private set; }

    public int TriggerEnters { get; private set; }

    public int TriggerStays { get; private set; }

    public int TriggerExits { get; private set; }

    public int StaysWhileAsleep { get; private set; }

    public RigidBody? Watched { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player"))
        {
            Enters++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            TriggerEnters++;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (IsPlayer(other))
        {
            TriggerStays++;
            // The pattern fails on null, so nothing is counted as asleep until a test sets
            // Watched.
            if (Watched is { IsSleeping: true })
            {
                StaysWhileAsleep++;
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            TriggerExits++;
        }
    }

    /// <summary>
    /// A collider may sit on a different object from its body, so the body's owner is asked first
    /// and the collider's own object only when it has no body.
    /// </summary>
    private static bool IsPlayer(Collider other) => (other.AttachedRigidBody?.Owner ?? other.Owner).CompareTag("Player");
}
