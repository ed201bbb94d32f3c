using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.World.Barriers;

/// <summary>A volume that swaps a pair of markers when the player's car leaves it: one of the pair shows, the other hides.</summary>
public abstract class MarkerVolume : Component
{
    public List<GameObject> PosShow = [];

    private readonly PlayerPresence _presence = new();

    /// <summary>Which of the pair shows once the car has left.</summary>
    protected abstract int Shown { get; }

    protected override void OnTriggerEnter(Collider other) => _presence.Enter(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (_presence.Exit(other) && PosShow.Count >= 2)
        {
            PosShow[Shown].SetActive(true);
            PosShow[1 - Shown].SetActive(false);
        }
    }
}
