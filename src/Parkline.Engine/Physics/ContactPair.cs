using Jitter2.Dynamics;

namespace Parkline.Engine.Physics;

/// <summary>Two bodies whose shapes have contacts, with the simulation's contact records between them.</summary>
internal sealed class ContactPair
{
    public PhysicsBody BodyA { get; set; } = null!;

    public PhysicsBody BodyB { get; set; } = null!;

    public Collider ColliderA { get; set; } = null!;

    public Collider ColliderB { get; set; } = null!;

    public List<Arbiter> Arbiters { get; } = [];

    /// <summary>Set once the bodies really pushed on each other; cleared when every contact has ended.</summary>
    public bool Touching { get; set; }

    /// <summary>Steps since the last contact between them ended, while the touch waits to see if it resumes.</summary>
    public int StepsApart { get; set; }

    /// <summary>What side A's components receive (about side B), and the reverse.</summary>
    public Collision ForA { get; } = new();

    public Collision ForB { get; } = new();

    /// <summary>Where the pair sits among the pairs of sleeping bodies, or −1 while it is checked every step.</summary>
    public int DormantIndex { get; set; } = -1;

    public bool Involves(PhysicsBody body) => BodyA == body || BodyB == body;
}
