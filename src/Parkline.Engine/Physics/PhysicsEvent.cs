namespace Parkline.Engine.Physics;

/// <summary>One report for a pair of colliders; both sides hear it, each about the other.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, ContactPair? Pair);
