using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.World;

/// <summary>
/// Whether the player's vehicle is inside a trigger volume. The car reaches a volume with more
/// than one collider (its body and its finish probe), so each collider is counted: the car is
/// in from its first collider's entry to its last collider's exit.
/// </summary>
public sealed class PlayerPresence
{
    /// <summary>The tag the player's vehicle carries.</summary>
    public const string PlayerTag = "Player";

    private readonly List<Collider> _inside = [];

    public bool Inside => _inside.Count > 0;

    /// <summary>True when <paramref name="other"/> belongs to the player's vehicle: its own object or the body it moves with is tagged "Player".</summary>
    public static bool IsPlayer(Collider other) => BodyOf(other).CompareTag(PlayerTag);

    /// <summary>The object a collider moves with: its rigid body's, or its own.</summary>
    public static GameObject BodyOf(Collider other) => other.AttachedRigidBody?.Owner ?? other.Owner;

    /// <summary>Counts a collider in; true when the car has just arrived (its first collider).</summary>
    public bool Enter(Collider other)
    {
        if (!IsPlayer(other) || _inside.Contains(other))
        {
            return false;
        }

        _inside.Add(other);
        return _inside.Count == 1;
    }

    /// <summary>Counts a collider out; true when the car has just left (its last collider).</summary>
    public bool Exit(Collider other) => _inside.Remove(other) && _inside.Count == 0;
}
